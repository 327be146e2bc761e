namespace Kelvara.Common.InfoSystem;

/// <summary>Marks a system that receives per-physics-step update calls.</summary>
public interface ISystemWithFixedUpdate;
