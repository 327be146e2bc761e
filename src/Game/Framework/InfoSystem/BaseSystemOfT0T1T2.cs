namespace Kelvara.Common.InfoSystem;

/// <summary>The base concrete systems of 3 info types derive from.</summary>
public abstract class BaseSystem<T0, T1, T2> : BaseSystemCore<T0, T1, T2>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
    where T2 : BaseInfoCore;
