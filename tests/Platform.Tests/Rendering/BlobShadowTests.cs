/*
 * Checks what BlobShadow.TryCast reports for a shadow: the point on the surface below, the radius
 * and the opacity. The private Caster helper builds an object carrying the shadow, the tests lay
 * ground or put colliders beneath it, and then they cast. The last test leaves casting aside and
 * follows the shadow in and out of the render registry. xUnit builds a new instance of the class
 * for each test case, so each case has its own scene, which Dispose tears down.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tests.Physics;

namespace Platform.Tests.Rendering;

public sealed class BlobShadowTests : IDisposable
{
    /// <summary>
    /// The layer number that the masked-layer case puts its box on and takes out of the shadow's
    /// surface mask.
    /// </summary>
    private const int Hidden = 9;

    private readonly PhysicsTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(6f, 0.5f, 0.5f)]
    [InlineData(2f, 1.2f, 0.3f)]
    public void A_shadow_lies_straight_under_its_centre_wider_and_fainter_the_higher_it_is(float height, float radius, float opacity)
    {
        PhysicsTestScene.Ground();
        var shadow = Caster(new Vector3(1f, height, -2f), radius, opacity);

        Assert.True(shadow.TryCast(out var spot));

        // The ground's surface is at y 0, so the caster's y is also the drop. For height 2, radius
        // 0.5 and opacity 0.5 the spot must have radius 0.5 * (1 + 2 * SpreadPerUnit) and opacity
        // 0.5 * (1 - 2 / MaxHeight).
        Assert.Equal(new Vector3(1f, 0f, -2f), spot.Point);
        Assert.Equal(radius * (1f + (BlobShadow.SpreadPerUnit * height)), spot.Radius, 1e-4f);
        Assert.Equal(opacity * (1f - (height / shadow.MaxHeight)), spot.Opacity, 1e-4f);
    }

    [Fact]
    public void The_shadow_is_cast_from_its_centre_in_the_object_s_own_space()
    {
        PhysicsTestScene.Ground();
        var shadow = Caster(new Vector3(0f, 1f, 0f));
        shadow.Transform.LocalScale = new Vector3(2f);
        shadow.Center = new Vector3(1f, 0.5f, 0f);

        Assert.True(shadow.TryCast(out var spot));

        // Scale applies to the centre's offset before the position is added: (0, 1, 0) + 2 * (1,
        // 0.5, 0) = (2, 2, 0). The spot therefore lies at x 2, and the fade is that of a drop of
        // 2, not of the object's own height 1.
        Assert.Equal(new Vector3(2f, 0f, 0f), spot.Point);
        Assert.Equal(shadow.Opacity * (1f - (2f / shadow.MaxHeight)), spot.Opacity, 1e-4f);
    }

    public enum Between
    {
        Nothing,
        OwnBody,
        OwnStaticCollider,
        Trigger,
        MaskedLayer,
        AnotherBody,
    }

    [Theory]
    [InlineData(Between.Nothing, 0f)]
    [InlineData(Between.OwnBody, 0f)]
    [InlineData(Between.OwnStaticCollider, 0f)]
    [InlineData(Between.Trigger, 0f)]
    [InlineData(Between.MaskedLayer, 0f)]
    [InlineData(Between.AnotherBody, 2.5f)]
    public void Only_another_object_on_the_surface_layers_catches_a_shadow_before_the_ground(Between between, float surfaceHeight)
    {
        PhysicsTestScene.Ground();
        var shadow = Caster(new Vector3(0f, 4f, 0f));
        // Clears the one bit of the hidden layer and leaves the other layers able to catch the
        // shadow.
        shadow.SurfaceMask = ~(1 << Hidden);
        switch (between)
        {
            case Between.OwnBody:
                // A part of the caster's own body hangs under it.
                var part = new GameObject("own part");
                part.Transform.SetParent(shadow.Transform, worldPositionStays: false);
                part.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
                part.AddComponent<BoxCollider>();
                // Kinematic, so that gravity does not pull the caster down from y 4 during the
                // frame that runs before the cast.
                shadow.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case Between.OwnStaticCollider:
                shadow.GameObject.AddComponent<BoxCollider>().Center = new Vector3(0f, -1.5f, 0f);
                break;
            case Between.Trigger:
                PhysicsTestScene.StaticBox(new Vector3(0f, 2f, 0f), Vector3.One).IsTrigger = true;
                break;
            case Between.MaskedLayer:
                PhysicsTestScene.StaticBox(new Vector3(0f, 2f, 0f), Vector3.One, Hidden);
                break;
            case Between.AnotherBody:
                // The ball's top is half a unit above its centre, which gives the expected surface
                // at 2.5. It is kinematic so that it is still there after the frame.
                PhysicsTestScene.Ball(new Vector3(0f, 2f, 0f)).IsKinematic = true;
                break;
        }

        _scene.RunFrames(1);

        Assert.True(shadow.TryCast(out var spot));
        Assert.Equal(surfaceHeight, spot.Point.Y, 1e-3f);
    }

    /// <summary>
    /// One reason to refuse per row: the ground is 8.5 away with a reach of 8, the radius is zero,
    /// or the reach is zero.
    /// </summary>
    [Theory]
    [InlineData(8.5f, 8f, 0.5f)]
    [InlineData(3f, 8f, 0f)]
    [InlineData(3f, 0f, 0.5f)]
    public void No_spot_is_cast_without_a_surface_in_reach_or_with_no_size_or_no_reach(float height, float maxHeight, float radius)
    {
        PhysicsTestScene.Ground();
        var shadow = Caster(new Vector3(0f, height, 0f), radius);
        shadow.MaxHeight = maxHeight;
        // This caster keeps the default reach and size and hangs just 1 unit up, so its refusal
        // can come only from there being no ground at x 30.
        var overTheEdge = Caster(new Vector3(30f, 1f, 0f));

        Assert.False(shadow.TryCast(out _));
        Assert.False(overTheEdge.TryCast(out _));
    }

    [Fact]
    public void The_scene_lists_a_shadow_while_it_is_live()
    {
        var shadow = Caster(Vector3.Zero);
        // Fetched once and asked again after each change, so the collection has to follow the
        // registry and not be a snapshot.
        var shadows = Platform.Core.Engine.Current.GetSubsystem<RenderRegistry>().Shadows;
        Assert.Contains(shadow, shadows);

        shadow.Enabled = false;
        Assert.DoesNotContain(shadow, shadows);

        // Enabled again first, so that the final absence is due to the destruction and not to the
        // earlier disabling.
        shadow.Enabled = true;
        EngineObject.Destroy(shadow.GameObject);
        _scene.RunFrames(1);
        Assert.DoesNotContain(shadow, shadows);
    }

    private static BlobShadow Caster(Vector3 position, float radius = 0.5f, float opacity = 0.45f)
    {
        var caster = new GameObject("caster");
        caster.Transform.Position = position;
        var shadow = caster.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = opacity;
        return shadow;
    }
}
