/*
 * Plays sessions into the lobby or a match and reads the visible state of the units from their
 * ViewInfo: skin, collider, ring, trail, aiming line and level-up message. Expected sizes, colours
 * and durations are taken mostly from the session's config and CarParts, so retuning those does
 * not break the tests. Some tests set the reactive values and commands of a unit directly, while
 * others drag units or click buttons. Frames must be run wherever a change shows up late; where a
 * test asserts without running any, the change has to be immediate.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Physics;
using Platform.Scene;
using Platform.UI;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Arena;

/// <summary>How units look: their skins per level, the figure inside, the ring, the level-up and the turned lobby view.</summary>
public sealed class UnitLookTests
{
    [Fact]
    public void A_unit_shows_only_its_level_s_look_with_the_collider_of_that_level_and_a_driver_of_kinematic_bones()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        var main = game.LobbyPlayer!.Units.Single(unit => unit.IsMainUnit.Value);
        var skin = main.ViewInfo!.Skin.Value!;

        // Level names count from 1 and the list from 0, so level 5 is entry 4. Exactly one look
        // may be active.
        Assert.Equal(["Level5"], skin.SkinLevels.Where(level => level.GameObject.ActiveSelf).Select(level => level.Name));
        Assert.Same(skin.SkinLevels[4], skin.CurrentSkinLevel);
        Assert.Equal(CarParts.ColliderRadius(5), skin.Collider!.Radius);
        // The collider belongs to the view holder and not to the level's look, so a level change
        // has to adjust its radius.
        Assert.Same(main.ViewInfo.ViewHolder.GameObject.GetComponent<SphereCollider>(), skin.Collider);
        Assert.Equal(0.3f, skin.Collider.Material!.DynamicFriction, 3);

        // Every level is bigger than the one below it.
        var radii = Enumerable.Range(1, CarParts.LevelCount).Select(CarParts.ColliderRadius).ToList();
        // Equality with the sorted list still allows equal neighbours; the distinct count below
        // rules them out, so together they demand strictly growing radii.
        Assert.Equal(radii.Order(), radii);
        Assert.Equal(radii.Count, radii.Distinct().Count());

        var level = skin.CurrentSkinLevel!;
        Assert.Same(level.BonesPelvis!.Parent, level.Transform.Find(FigureParts.Root));
        Assert.NotEmpty(level.AdditionalSkinObjects);
        Assert.NotNull(level.CarGo);
        Assert.All(level.Rigidbodies, body => Assert.True(body.IsKinematic));
        Assert.Equal(5, level.Rigidbodies.Count);
        Assert.Equal(4, level.GameObject.GetComponentsInChildren<CharacterJoint>().Length);
        var figure = level.BonesPelvis.Parent!.GameObject;
        Assert.True(figure.GetComponent<Platform.Animation.Animator>()!.HasState(0, Platform.Animation.Animator.StringToHash(AppTypes.Constants.IdleAnim)));
        Assert.Same(figure.GetComponent<Tarvex.Bumpora.Arena.Ragdoll>(), level.Ragdoll);
        // Inactive transforms are searched too. SingleOrDefault throws when a bone name occurs
        // twice and gives null when it is missing, so each name must exist exactly once.
        foreach (var bone in (string[])[FigureParts.LeftToes, FigureParts.RightFoot, FigureParts.Hips, FigureParts.Head])
        {
            Assert.NotNull(level.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).SingleOrDefault(transform => transform.Name == bone));
        }

        // Out of range: nothing changes.
        skin.SetActiveSkin(9);
        Assert.Same(level, skin.CurrentSkinLevel);
        Assert.Equal(CarParts.ColliderRadius(5), skin.Collider.Radius);
    }

    [Fact]
    public void Lobby_units_face_the_camera_and_a_merge_plays_the_level_up_with_its_message_but_binding_does_not()
    {
        // Units 0 and 2 are both level 3 so that they can merge into a level 4, while the main
        // unit, at level 5, stays out of it.
        using var game = GameSession.AfterTutorial(units: """[{"unitId":0,"isMain":false,"level":3,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":3,"hexId":2}]""");
        game.RunUntilLobby();
        var units = game.LobbyPlayer!.Units;
        Assert.All(units, unit => Assert.Equal(180f, unit.ViewInfo!.ViewHolder.LocalEulerAngles.Y, 2));
        // These checks come before the merge: merely binding a unit at level 3 or 5 must not set
        // off the effect.
        Assert.All(units, unit => Assert.False(unit.ViewInfo!.LvlUpFx!.IsPlaying));
        Assert.All(units, unit => Assert.False(unit.ViewInfo!.TrailGo!.ActiveSelf));
        var small = units.Single(unit => unit.UnitId == 0);
        var core = game.Config.Core;
        Assert.Equal(new Vector3(core.ringUnitMinScale), small.ViewInfo!.RingFx!.Transform.LocalScale);
        Assert.Equal(core.ringPlayerColor, small.ViewInfo.RingFx.StartColor);

        var target = units.Single(unit => unit.UnitId == 2);
        // The unit under the drop is the one that survives and rises to level 4; the checks below
        // therefore look at the target and not at the dragged unit.
        game.DragUnitOver(small, target.PhysicsInfo!.Transform.Position);

        Assert.Equal(4, target.Level.Value);
        var view = target.ViewInfo!;
        Assert.True(view.LvlUpFx!.IsPlaying);
        Assert.True(view.UpgradeMessage!.GameObject.GetComponentInParent<Canvas>()!.Enabled);
        // Euler angles may be read back as 0 to 360 while the config may hold a negative angle, so
        // the value is brought to the signed form before comparing.
        Assert.Equal(core.upgradeMsgMenuEulerAngles.X, Normalised(view.UpgradeMessage.Transform.EulerAngles.X), 2);
        Assert.True(view.UpgradeMessage.Transform.Position.Y > target.PhysicsInfo.Transform.Position.Y + 1f, "The message is not over the unit.");
        Assert.Equal(new Vector3(core.ringUnitMaxScale), view.RingFx!.Transform.LocalScale);
        // The config list starts at 0, so entry 3 holds the mass of level 4.
        Assert.Equal(core.unitLevels![3].mass, target.PhysicsInfo.Rb!.Mass);

        // The message rises, fades and hides again.
        game.RunSeconds((core.upgradeMsgFadeDuration * 3f) + 0.2f);
        Assert.False(view.UpgradeMessage.GameObject.GetComponentInParent<Canvas>()!.Enabled);
    }

    [Fact]
    public void In_a_match_human_units_face_forward_with_their_trail_on_and_computer_units_are_turned_and_red()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        // Five frames are enough for the rings, which appear 4 frames after the turn begins.
        game.Test.RunFrames(5);

        // No turn at all here, against the 180 degrees of the lobby: the same unit view is rotated
        // differently in the two places.
        Assert.All(game.Human().Units, unit => Assert.Equal(Quaternion.Identity, unit.ViewInfo!.ViewHolder.LocalRotation));
        Assert.All(game.Human().Units, unit => Assert.True(unit.ViewInfo!.TrailGo!.ActiveSelf));
        Assert.All(game.Computer().Units, unit => Assert.Equal(180f, unit.ViewInfo!.ViewHolder.LocalEulerAngles.Y, 2));
        Assert.All(game.Computer().Units, unit => Assert.Equal(SkinTemplate.EvilName, unit.ViewInfo!.Skin.Value!.Name));
        Assert.All(game.Computer().Units, unit => Assert.Equal(game.Config.Core.ringBotColor, unit.ViewInfo!.RingFx!.StartColor));

        // The human's turn shows the rings of its team 4 frames after it began.
        Assert.All(game.Human().Units, unit => Assert.True(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));
        Assert.All(game.Computer().Units, unit => Assert.False(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Selecting_a_unit_puts_out_the_other_rings_and_its_own_at_release_a_refused_release_brings_them_back()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        game.Test.RunFrames(5);
        var team = game.Human().Units;
        var chosen = team[0];

        Assert.False(chosen.ViewInfo!.LineRenderer!.Enabled);
        chosen.IsSelected.Value = true;
        Assert.True(chosen.ViewInfo.LineRenderer.Enabled);
        Assert.True(chosen.ViewInfo!.RingFx!.GameObject.ActiveSelf);
        Assert.All(team.Skip(1), unit => Assert.False(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));

        // A refused release is played as a cancel followed by deselection, without a step being
        // made. The rings are checked two frames later.
        chosen.ControllerInfo!.CancelShoot.Execute(Unit.Default);
        chosen.IsSelected.Value = false;
        game.Test.RunFrames(2);
        Assert.All(team, unit => Assert.True(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));

        chosen.IsSelected.Value = true;
        // A real shot is followed by PlayerMadeStep. No frame is run before the check, so all
        // rings of the team, including the chosen one's, must go out at once.
        chosen.ControllerInfo.OnShoot.Execute(Unit.Default);
        game.Match.PlayerMadeStep.Execute(Unit.Default);
        Assert.All(team, unit => Assert.False(unit.ViewInfo!.RingFx!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_tutorial_arrow_bobs_two_units_down_from_its_height_higher_over_a_main_unit()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var skin = game.Computer().Units[0].ViewInfo!.Skin.Value!;
        var arrow = skin.TutorialArrow!.Transform;
        var heights = new List<float>();
        // The height is sampled after each of 90 frames, so that the highest and lowest samples
        // come close to the ends of the swing. The limits allow a miss of 0.1 at the top and 0.2
        // at the bottom, because a frame need not land exactly on a turning point.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Test.RunFrames(1);
            heights.Add(arrow.LocalPosition.Y);
        }

        Assert.InRange(heights.Max(), skin._lowLvlTutorArrowY - 0.1f, skin._lowLvlTutorArrowY);
        Assert.InRange(heights.Min(), skin._lowLvlTutorArrowY - 2f, skin._lowLvlTutorArrowY - 1.8f);

        // The height is compared exactly and before another frame runs, since the bobbing would
        // already have moved the arrow by then.
        skin.ShowTutorialArrow(isMainUnit: true);
        Assert.Equal(skin._highLvlTutorArrowY, arrow.LocalPosition.Y);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto the range above -180 up to 180: 330 becomes -30, while 180
    /// stays as it is.
    /// </summary>
    private static float Normalised(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
