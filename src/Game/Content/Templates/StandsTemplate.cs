/*
 * Builds the two spectator stands and places them behind a round's platform. AddTo finds the
 * platform's far edge and calls AddStand for each side, which assembles steps, crowd rows, an
 * animator and a Tribunes component. Meshes and the animator controller are created on first use
 * and then shared by all stands. RowPosition ties the parts together: the rows are placed by it,
 * the clips take their rest heights from it, and the steps repeat its spacing.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Arena;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The two stands behind a round's platform, the human side's blue crowd on the left and the computer's red crowd on
/// the right. The spectators of a row are one mesh, so a crowd draws in a few calls; the stand's animator bobs the rows
/// while idle and makes them jump on "Win".
/// </summary>
public static class StandsTemplate
{
    private const int Rows = 3;
    private const int SpectatorsPerRow = 7;
    private const float Width = 5.2f;

    private static readonly Lazy<AnimatorController> Crowd = new(CreateCrowdController);
    private static readonly Lazy<Mesh> Steps = new(BuildSteps);
    /// <summary>
    /// Index 0 is the human crowd and 1 the computer's; AddStand picks by this order.
    /// </summary>
    private static readonly Lazy<Mesh>[] RowMeshes = [new(() => BuildRow(computer: false)), new(() => BuildRow(computer: true))];

    /// <summary>Adds both stands to <paramref name="round"/>, set back from the far edge of its platform.</summary>
    public static void AddTo(GameObject round, RoundDesign design)
    {
        var back = FarEdge(design) - 2.2f;
        // Centres lie 2.86 to either side, just over half a stand's width, so the stands do not
        // meet in the middle. The opposite yaws turn both fronts inwards.
        AddStand(round, "TribunesGood", new Vector3(-Width * 0.55f, 0f, back), yawDegrees: 12f, good: true);
        AddStand(round, "TribunesEvil", new Vector3(Width * 0.55f, 0f, back), yawDegrees: -12f, good: false);
    }

    /// <summary>
    /// Far is towards negative Z, so the smallest value wins; an outline's Y runs along the world's
    /// Z. A corner at -2 in a piece centred at -4 gives -6, which puts the stands at -8.2. Starting
    /// from zero, the result is never positive, and a design with no pieces gives 0.
    /// </summary>
    private static float FarEdge(RoundDesign design)
    {
        var far = 0f;
        foreach (var (outline, centre) in design.Pieces)
        {
            foreach (var corner in outline)
            {
                far = MathF.Min(far, corner.Y + centre.Z);
            }
        }

        return far;
    }

    private static void AddStand(GameObject round, string name, Vector3 position, float yawDegrees, bool good)
    {
        var stand = WorldObjects.Child(round, name, position);
        stand.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        WorldObjects.Draw(WorldObjects.Child(stand, "Steps"), Steps.Value);
        for (var row = 0; row < Rows; row++)
        {
            var crowd = WorldObjects.Child(stand, $"Row{row}", RowPosition(row));
            WorldObjects.Draw(crowd, RowMeshes[good ? 0 : 1].Value);
        }

        stand.AddComponent<Animator>().Controller = Crowd.Value;
        stand.AddComponent<Tribunes>()._isGoodHelpers = good;
    }

    // Rows climb backwards, away from the platform.
    private static Vector3 RowPosition(int row) => new(0f, -0.9f + (row * 0.55f), -row * 0.7f);

    private static Mesh BuildSteps()
    {
        var parts = new MeshPart[Rows];
        for (var row = 0; row < Rows; row++)
        {
            // Boxes share a bottom at -1.5 and their tops come to -0.9, -0.35 and 0.2, the heights
            // RowPosition gives the rows. Change the 0.55 and 0.7 steps in both places, or the
            // crowd floats or sinks.
            var height = 0.6f + (row * 0.55f);
            var colour = row % 2 == 0 ? Palette.StandWood : Palette.StandWoodDark;
            parts[row] = MeshPart.At(MeshFactory.Box(new Vector3(Width, height, 0.7f)), new Vector3(0f, -1.5f + (height * 0.5f), -row * 0.7f), colour);
        }

        return MeshFactory.Merge("Steps", parts);
    }

    private static Mesh BuildRow(bool computer)
    {
        var body = MeshFactory.Capsule(0.13f, 0.42f, 8, 2);
        var head = MeshFactory.Sphere(0.11f, 8, 6);
        var parts = new MeshPart[SpectatorsPerRow * 2];
        for (var index = 0; index < SpectatorsPerRow; index++)
        {
            // Centres the row on zero: seven spectators 0.74 apart run from about -2.23 to 2.23,
            // leaving half a gap at either end.
            var x = (index - ((SpectatorsPerRow - 1) / 2f)) * (Width / SpectatorsPerRow);
            // Shirts cycle through 0, 18 and 36 percent white, so neighbours differ.
            var shirt = Color.Lerp(Palette.Team(computer), Color.White, index % 3 * 0.18f);
            parts[index * 2] = MeshPart.At(body, new Vector3(x, 0.21f, 0f), shirt);
            parts[(index * 2) + 1] = MeshPart.At(head, new Vector3(x, 0.52f, 0f), Palette.SkinTone);
        }

        return MeshFactory.Merge(computer ? "CrowdEvil" : "CrowdGood", parts);
    }

    private static AnimatorController CreateCrowdController()
    {
        var idle = new AnimationClip("CrowdIdle") { Length = 1.2f };
        var win = new AnimationClip("CrowdWin") { Length = 0.5f };
        for (var row = 0; row < Rows; row++)
        {
            var rest = RowPosition(row).Y;
            // Puts odd rows in opposite phase: even rows go from rest up 0.06 and back, odd rows
            // start 0.06 up, dip to rest and return. First and last keys match, so the loop has no
            // jump.
            var phase = row % 2 == 0 ? 0f : 0.6f;
            idle.SetCurve($"Row{row}", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, rest + (phase * 0.1f)), (0.6f, rest + 0.06f - (phase * 0.1f)), (1.2f, rest + (phase * 0.1f))));
            // The curve path must equal the child name set in AddStand. Only Y is keyed, so a row
            // keeps its depth while it jumps.
            win.SetCurve($"Row{row}", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, rest), (0.25f, rest + 0.45f), (0.5f, rest)));
        }

        var controller = new AnimatorController();
        controller.AddState(AppTypes.Constants.IdleAnim, idle, loop: true);
        controller.AddState(AppTypes.Constants.WinAnim, win, loop: true);
        return controller;
    }
}
