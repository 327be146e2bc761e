using Platform.Physics;
using Platform.Scene;

namespace Tarvex.Bumpora;

/// <summary>The game's own layers, named once per process before anything looks them up.</summary>
public static class GameLayers
{
    public const int Platform = 8;
    public const int Hex = 9;
    public const int Input = 10;
    public const int UnitAI = 11;

    /// <summary>The driver figures' bones: they collide with the platform and each other, never with a unit's own body.</summary>
    public const int Figure = 12;

    public const string FigureLayerName = "Figure";

    /// <summary>
    /// What catches the shadows of units and debris: the stage, the platforms, the cells and the units, but not the
    /// drivers' small bones, which would only speckle the shadows of what flies over them.
    /// </summary>
    public const int ShadowSurfaces = Physics.DefaultRaycastLayers & ~(1 << Figure);

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        LayerMask.SetLayerName(Platform, AppTypes.Constants.PlatformLayer);
        LayerMask.SetLayerName(Hex, AppTypes.Constants.HexLayer);
        LayerMask.SetLayerName(Input, AppTypes.Constants.InputLayer);
        LayerMask.SetLayerName(UnitAI, AppTypes.Constants.UnitAILayer);
        LayerMask.SetLayerName(Figure, FigureLayerName);
        return true;
    });

    /// <summary>Keeps the driver figures' bones from colliding with the units that carry them.</summary>
    public static void SetUpCollisions(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.IgnoreLayerCollision(Figure, Input);
        world.IgnoreLayerCollision(Figure, UnitAI);
    }

    /// <summary>Names the game's layers; later calls do nothing.</summary>
    public static void EnsureRegistered() => _ = Registered.Value;
}
