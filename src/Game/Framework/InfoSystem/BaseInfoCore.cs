using Platform.Scene;
using R3;

namespace Kelvara.Common.InfoSystem;

/// <summary>Base of every info: a data component that announces itself to the registry while it is enabled.</summary>
public abstract class BaseInfoCore : Behaviour
{
    /// <summary>Subscriptions of the info and of the systems waiting to receive it; emptied when the info is disabled.</summary>
    public CompositeDisposable LifetimeDisposables { get; } = [];
}
