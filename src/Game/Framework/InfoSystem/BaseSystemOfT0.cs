namespace Kelvara.Common.InfoSystem;

/// <summary>The base concrete systems of 1 info type derive from.</summary>
public abstract class BaseSystem<T0> : BaseSystemCore<T0>
    where T0 : BaseInfoCore;
