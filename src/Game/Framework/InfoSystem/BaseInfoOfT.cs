namespace Kelvara.Common.InfoSystem;

/// <summary>The base concrete infos derive from, with themselves as <typeparamref name="T"/>.</summary>
public abstract class BaseInfo<T> : BaseInfoCore<T>
    where T : BaseInfo<T>;
