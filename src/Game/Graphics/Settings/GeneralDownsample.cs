namespace Tarvex.GameGraphics;

/// <summary>The resolution the scene is drawn at, relative to the screen, in each direction.</summary>
public enum GeneralDownsample
{
    Native = 0,
    Downsample2x2 = 1,
    Downsample4x4 = 2,
}
