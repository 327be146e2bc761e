namespace Kelvara.Common.InfoSystem;

/// <summary>The base concrete systems of 2 info types derive from.</summary>
public abstract class BaseSystem<T0, T1> : BaseSystemCore<T0, T1>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore;
