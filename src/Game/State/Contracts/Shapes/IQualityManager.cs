namespace Tarvex.GameGraphics;

/// <summary>
/// The quality manager published in <c>CQM.QualityManager</c>. Declared here for the contract catalogue; the
/// quality manager gives it its operations.
/// </summary>
public interface IQualityManager;
