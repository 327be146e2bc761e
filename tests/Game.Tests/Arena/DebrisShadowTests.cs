/*
 * Starts a real match, compares the render registry's shadows with the units, then breaks up one
 * unit and follows the shadows through the flight and removal of its debris. The shadow collection
 * is fetched once and read again after each stretch of simulated time, so the checks depend on the
 * order of the steps. The helpers cast a shadow and compare its spot with the platform height
 * found by a physics ray.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Simulation.Infos;

namespace Game.Tests.Arena;

/// <summary>The soft shadows of a match: one under every unit, one under every piece of a broken-up unit, each gone with what casts it.</summary>
public sealed class DebrisShadowTests
{
    [Fact]
    public void Every_unit_and_every_piece_of_a_broken_up_unit_casts_a_shadow_onto_the_platform_that_goes_with_it()
    {
        using var game = GameSession.StartMatch(level: 0);
        var shadows = game.Test.Engine.GetSubsystem<RenderRegistry>().Shadows;
        var units = game.Players().SelectMany(player => player.Units).ToList();
        Assert.Equal(units.Count, shadows.Count);
        foreach (var unit in units)
        {
            var shadow = Assert.Single(unit.GameObject.GetComponentsInChildren<BlobShadow>());
            Assert.Contains(shadow, shadows);
            AssertOnPlatformUnder(shadow, unit.PhysicsInfo!.Transform.Position);
        }

        // The place, the piece count and the unit's own shadow are read while the victim is whole,
        // because the checks after its destruction need them.
        var victim = game.Human().Units.First(unit => !unit.IsMainUnit.Value);
        var place = victim.PhysicsInfo!.Transform.Position;
        var pieceCount = victim.ViewInfo!.Skin.Value!.CurrentSkinLevel!.CarGo!.GetComponentsInChildren<MeshRenderer>().Length;
        var ownShadow = victim.GameObject.GetComponentInChildren<BlobShadow>()!;
        victim.ViewInfo.Skin.Value.CurrentSkinLevel.Death(Vector3.UnitY, victim.PhysicsInfo.Rb!);
        EngineObject.Destroy(victim.GameObject);
        game.RunSeconds(0.15f);

        // The car's pieces and the driver, flung up over the unit's place, each shade what is under it: the platform, or
        // a piece that flies lower.
        Assert.DoesNotContain(ownShadow, shadows);
        // Debris is told from living units by having no UnitInfo on its object or any parent.
        var debris = shadows.Where(shadow => shadow.GameObject.GetComponentInParent<UnitInfo>() is null).ToList();
        // The extra one is the driver: a car with four mesh renderers must leave five shadows.
        Assert.Equal(pieceCount + 1, debris.Count);
        var platform = PlatformTop(place);
        var onPlatform = 0;
        foreach (var shadow in debris)
        {
            Assert.True(shadow.TryCast(out var spot), $"{shadow.Name} casts no shadow.");
            // The spot may lie on a lower piece, so its height is only bounded: from the platform,
            // less a centimetre of tolerance, up to the shadow's own centre in world space.
            Assert.InRange(spot.Point.Y, platform - 0.01f, shadow.Transform.TransformPoint(shadow.Center).Y);
            Assert.True(Vector2.Distance(new Vector2(spot.Point.X, spot.Point.Z), new Vector2(place.X, place.Z)) < 1.5f, $"{shadow.Name}'s shadow lies away from the break-up.");
            Assert.InRange(spot.Opacity, 0.05f, 1f);
            // Counts the spots at platform height, since the range above would also pass if every
            // shadow fell on another piece.
            onPlatform += Math.Abs(spot.Point.Y - platform) < 0.01f ? 1 : 0;
        }

        Assert.True(onPlatform > 0, "No piece's shadow reaches the platform.");

        game.RunSeconds(game.Config.Core.unitDestroyDelay);

        // Once the configured delay has run, only the surviving units' shadows may remain, one
        // fewer than at the start.
        Assert.Equal(units.Count - 1, shadows.Count);
        Assert.All(shadows, shadow => Assert.NotNull(shadow.GameObject.GetComponentInParent<UnitInfo>()));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    private static void AssertOnPlatformUnder(BlobShadow shadow, Vector3 unit)
    {
        Assert.True(shadow.TryCast(out var spot), $"{shadow.Name} casts no shadow.");
        Assert.Equal(unit.X, spot.Point.X, 3);
        Assert.Equal(unit.Z, spot.Point.Z, 3);
        Assert.Equal(PlatformTop(unit), spot.Point.Y, 2);
        Assert.True(spot.Radius > shadow.Radius * 0.99f && spot.Opacity > 0.3f, $"{shadow.Name}'s shadow is {spot}.");
    }

    /// <summary>
    /// The ray starts 5 above the given point and runs 20 down, so it finds a platform up to 15
    /// below it; the mask keeps units and debris from being hit instead.
    /// </summary>
    private static float PlatformTop(Vector3 over)
    {
        Assert.True(Physics.Raycast(over + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 20f, 1 << GameLayers.Platform));
        return hit.Point.Y;
    }
}
