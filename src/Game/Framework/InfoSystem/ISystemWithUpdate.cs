namespace Kelvara.Common.InfoSystem;

/// <summary>Marks a system that receives per-frame update calls.</summary>
public interface ISystemWithUpdate;
