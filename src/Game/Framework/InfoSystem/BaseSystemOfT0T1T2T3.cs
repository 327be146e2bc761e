namespace Kelvara.Common.InfoSystem;

/// <summary>The base concrete systems of 4 info types derive from.</summary>
public abstract class BaseSystem<T0, T1, T2, T3> : BaseSystemCore<T0, T1, T2, T3>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
    where T2 : BaseInfoCore
    where T3 : BaseInfoCore;
