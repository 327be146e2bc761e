using Game.Tests.Support;
using Platform.Physics;
using Platform.Rendering;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Simulation.Infos;

namespace Game.Tests.Arena;

/// <summary>The band of light round the units of the side on turn: shown with their rings, in the ring's colour, breathing round the unit's foot.</summary>
public sealed class TurnGlowTests
{
    [Fact]
    public void The_units_of_the_side_on_turn_glow_in_their_ring_s_colour_round_their_foot_and_the_glow_breathes()
    {
        using var game = GameSession.StartMatch(level: 0);
        game.Test.RunFrames(6);
        Assert.All(game.Computer().Units, unit => Assert.False(Glow(unit).GameObject.ActiveInHierarchy));
        var units = game.Human().Units;
        Assert.All(units, unit => Assert.True(Glow(unit).GameObject.ActiveInHierarchy));

        var ringColor = game.Config.Core.ringPlayerColor.Min;
        var first = Reach(units);
        Assert.All(units, unit => Assert.Equal(ringColor.WithAlpha(0f), Glow(unit).GetComponent<MeshRenderer>()!.Material!.Color.WithAlpha(0f)));
        Assert.All(first, reach => Assert.InRange(reach, TurnGlow.InnerReach - 1e-3f, TurnGlow.OuterReach + 1e-3f));

        // Over one breath each glow spans nearly its whole reach.
        var reaches = new List<List<float>>();
        for (var frame = 0; frame < TurnGlow.BreathSeconds * 60f; frame++)
        {
            game.Test.RunFrames(1);
            reaches.Add(Reach(units));
        }

        for (var index = 0; index < units.Count; index++)
        {
            var span = reaches.Max(sample => sample[index]) - reaches.Min(sample => sample[index]);
            Assert.True(span > 0.9f * (TurnGlow.OuterReach - TurnGlow.InnerReach), $"The glow breathes over {span} only.");
        }
    }

    private static TurnGlow Glow(UnitInfo unit) => unit.ViewInfo!.RingFx!.GameObject.GetComponentInChildren<TurnGlow>(includeInactive: true)!;

    // How far each unit's glow reaches, against the unit's own radius.
    private static List<float> Reach(IEnumerable<UnitInfo> units) =>
        [.. units.Select(unit => Glow(unit).Transform.LossyScale.X / unit.ViewInfo!.ViewHolder.GameObject.GetComponent<SphereCollider>()!.Radius)];
}
