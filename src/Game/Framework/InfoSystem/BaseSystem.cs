namespace Kelvara.Common.InfoSystem;

/// <summary>The base of a system that handles no info type: it runs its enable routine and its update hooks only.</summary>
public abstract class BaseSystem : BaseSystemCore;
