namespace Kelvara.Common.InfoSystem;

/// <summary>The non-generic base of infos: an info component that belongs to no info type and is offered to no system.</summary>
public abstract class BaseInfo : BaseInfoCore;
