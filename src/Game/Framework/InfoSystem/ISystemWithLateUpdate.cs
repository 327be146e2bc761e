namespace Kelvara.Common.InfoSystem;

/// <summary>Marks a system that receives after-frame calls.</summary>
public interface ISystemWithLateUpdate;
