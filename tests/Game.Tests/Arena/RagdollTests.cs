using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Arena;

namespace Game.Tests.Arena;

/// <summary>A driver goes limp on a hit, blends back into its idle animation, and is switched off for good at death.</summary>
public sealed class RagdollTests
{
    [Fact]
    public void A_hit_makes_the_driver_limp_once_and_it_is_animated_again_after_the_limp_time_the_get_up_window_and_the_blend()
    {
        using var game = GameSession.StartMatch(level: 0);
        var core = game.Config.Core;
        core.ragdollDurationAfterHit = 1f;
        core.ragdollToKinemixBlendTime = 0.5f;
        var ragdoll = game.Human().Units[0].ViewInfo!.Skin.Value!.CurrentSkinLevel!.Ragdoll!;
        var clock = game.Test.Engine.Clock;
        var changes = new List<(RagdollState State, float At)>();
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(ragdoll.State, state => changes.Add((state, clock.Time)));
        var hitAt = clock.Time;

        ragdoll.OnHit.Execute(ragdoll.Transform.Position + Vector3.UnitX);
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State.CurrentValue);
        Assert.All(ragdoll._hitRbodies, body => Assert.False(body.IsKinematic));
        game.RunSeconds(0.5f);

        // A second hit while limp neither pushes again nor makes the limp phase longer.
        ragdoll.OnHit.Execute(ragdoll.Transform.Position - Vector3.UnitX);
        game.Test.RunUntil(() => ragdoll.State.CurrentValue == RagdollState.Animated, maxFrames: 200);

        Assert.Equal([RagdollState.Animated, RagdollState.Ragdolled, RagdollState.BlendToAnim, RagdollState.Animated], changes.Select(change => change.State));
        Assert.Equal(1.0, changes[2].At - hitAt, 0.05);
        Assert.Equal(1.0 + 0.05 + 0.5, changes[3].At - hitAt, 0.05);
        Assert.All(ragdoll._hitRbodies, body => Assert.True(body.IsKinematic));

        // Bones named as helpers are left out of the blend.
        Assert.DoesNotContain(ragdoll.BodyParts, part => part.Transform.Name.Contains("Cylinder", StringComparison.Ordinal) || part.Transform == ragdoll.Transform);

        // After the blend a hit makes it limp again; after death nothing does.
        ragdoll.OnHit.Execute(ragdoll.Transform.Position);
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State.CurrentValue);
        ragdoll.OnDeath();
        ragdoll.Ragdolled.Value = true;
        ragdoll.OnHit.Execute(ragdoll.Transform.Position);
        game.Test.RunFrames(1);
        Assert.True(ragdoll.IsDestroyed);
        Assert.Equal(0, game.Test.ExceptionCount);
    }
}
