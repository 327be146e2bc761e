/*
 * Draw makes one pass for one camera, in two groups of quads: lines and trails with a white
 * texture, then particles with the round sprite. DrawLine and DrawTrail cut their paths into
 * segments that Ribbon turns towards the eye, while DrawParticles spans its quads along the
 * camera's right and up axes. All vertices go through Corner into DrawCommands, so they are
 * recorded like other calls. The constructor uploads a texture and therefore needs an open window.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws lines, trails and particles as camera-facing quads through raylib's batched immediate mode, after
/// the meshes: alpha-blended, depth-tested, without writing depth. Particles use a soft round sprite.
/// </summary>
internal sealed class EffectDrawer : IDisposable
{
    private const int SpriteSize = 64;

    /// <summary>
    /// Owned by this object and released in Dispose.
    /// </summary>
    private readonly Texture2D _sprite;
    /// <summary>
    /// raylib's built-in texture, which raylib owns, so Dispose leaves it alone. Being white, it
    /// lets the vertex colours through unchanged.
    /// </summary>
    private readonly uint _whiteTexture;

    public EffectDrawer()
    {
        // With a radius of 32 the centre is solid to 32 × 0.35 = 11.2 pixels, then fades to
        // nothing at the rim. The outer colour is white with zero alpha, so filtering does not
        // darken the edge.
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU now; this frees the native copy in main memory.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public void Draw(RenderRegistry scene, Camera camera, in CameraView view, DrawCommands commands)
    {
        var mask = camera.CullingMask;
        // The camera's axes in world space, shared by all particles so that their quads lie
        // parallel to the image plane.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        commands.BeginSeeThroughQuads();
        commands.SetTexture(_whiteTexture);
        commands.BeginQuads();
        for (var i = 0; i < scene.Lines.Count; i++)
        {
            var line = scene.Lines[i];
            if (Visible(line.GameObject.Layer, mask))
            {
                DrawLine(line, view.Position, commands);
            }
        }

        // Read once, so that all trails are aged against the same moment.
        var now = scene.Engine.Clock.Time;
        for (var i = 0; i < scene.Trails.Count; i++)
        {
            var trail = scene.Trails[i];
            if (Visible(trail.GameObject.Layer, mask))
            {
                DrawTrail(trail, view.Position, now, commands);
            }
        }

        commands.End();

        commands.SetTexture(_sprite.Id);
        commands.BeginQuads();
        for (var i = 0; i < scene.ParticleSystems.Count; i++)
        {
            var system = scene.ParticleSystems[i];
            if (Visible(system.GameObject.Layer, mask))
            {
                DrawParticles(system, right, up, commands);
            }
        }

        commands.End();
        commands.EndSeeThroughQuads();
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    /// <summary>
    /// Layer 3 gives the bit 8, which a mask of 12 contains. Comparing with zero rather than
    /// testing for a positive value keeps layer 31, the sign bit, working.
    /// </summary>
    private static bool Visible(int layer, int mask) => (mask & (1 << layer)) != 0;

    private static void DrawLine(LineRenderer line, Vector3 eye, DrawCommands commands)
    {
        var count = line.PositionCount;
        // With fewer than two points the loop does not run, so the divisions by count - 1 never
        // see zero.
        for (var i = 0; i < count - 1; i++)
        {
            // Fractions follow the point's index, not the distance: of 5 points, the second
            // segment runs from 0.25 to 0.5.
            var t0 = (float)i / (count - 1);
            var t1 = (float)(i + 1) / (count - 1);
            Ribbon(
                line.GetWorldPosition(i), line.GetWorldPosition(i + 1), eye,
                float.Lerp(line.StartWidth, line.EndWidth, t0), float.Lerp(line.StartWidth, line.EndWidth, t1),
                Platform.Rendering.Color.Lerp(line.StartColor, line.EndColor, t0), Platform.Rendering.Color.Lerp(line.StartColor, line.EndColor, t1),
                commands);
        }
    }

    // The ribbon runs from the object's current position through the recorded points, newest first; width
    // and colour follow each point's age.
    private static void DrawTrail(TrailRenderer trail, Vector3 eye, float now, DrawCommands commands)
    {
        // The object itself acts as a point of age zero, which keeps the ribbon attached to it.
        var previous = new TrailPoint(trail.Transform.Position, now);
        for (var i = 0; i < trail.PointCount; i++)
        {
            var point = trail.GetPoint(i);
            // Points within 0.0001 units of each other give no usable direction. The threshold is
            // that distance squared.
            if (Vector3.DistanceSquared(point.Position, previous.Position) > 1e-8f)
            {
                // Age as a share of the lifetime: 0.5 seconds out of 2 gives 0.25. Clamping holds
                // points past their lifetime at the end values.
                var a0 = Math.Clamp((now - previous.Time) / trail.Lifetime, 0f, 1f);
                var a1 = Math.Clamp((now - point.Time) / trail.Lifetime, 0f, 1f);
                Ribbon(
                    previous.Position, point.Position, eye,
                    float.Lerp(trail.StartWidth, trail.EndWidth, a0), float.Lerp(trail.StartWidth, trail.EndWidth, a1),
                    trail.Color.Evaluate(a0), trail.Color.Evaluate(a1),
                    commands);
            }

            previous = point;
        }
    }

    private static void DrawParticles(Platform.Rendering.ParticleSystem system, Vector3 right, Vector3 up, DrawCommands commands)
    {
        foreach (ref readonly var particle in system.Particles)
        {
            var center = system.GetWorldPosition(particle);
            var half = system.GetCurrentSize(particle) * 0.5f;
            var color = RaylibConvert.ToRaylib(system.GetCurrentColor(particle));
            var r = right * half;
            var u = up * half;
            // Asked before the quad's first vertex, so that a full batch is drawn between quads
            // and not in the middle of one.
            commands.CheckBatchLimit(4);
            commands.Color(color);
            // The corners go round the edge in order; swapping two would fold the quad into a bow
            // tie.
            Corner(commands, center - r - u, 0f, 1f);
            Corner(commands, center + r - u, 1f, 1f);
            Corner(commands, center + r + u, 1f, 0f);
            Corner(commands, center - r + u, 0f, 0f);
        }
    }

    // A segment from a to b, as wide as asked, turned so its face looks at the eye.
    private static void Ribbon(Vector3 a, Vector3 b, Vector3 eye, float widthA, float widthB, Platform.Rendering.Color colorA, Platform.Rendering.Color colorB, DrawCommands commands)
    {
        var along = b - a;
        // Perpendicular to both the segment and the line from its middle to the eye. For a segment
        // from (0,0,0) to (1,0,0) seen from (0.5,0,5) this is (0,-5,0), so the ribbon widens along
        // y.
        var side = Vector3.Cross(along, eye - ((a + b) * 0.5f));
        // The cross product vanishes when the segment has no length or points straight at the eye;
        // normalizing it would then give NaN.
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side);
        var ca = RaylibConvert.ToRaylib(colorA);
        var cb = RaylibConvert.ToRaylib(colorB);
        commands.CheckBatchLimit(4);
        commands.Color(ca);
        Corner(commands, a - (side * widthA * 0.5f), 0f, 0f);
        Corner(commands, a + (side * widthA * 0.5f), 0f, 1f);
        // A second colour for the far end makes the GPU blend between the two along the segment.
        commands.Color(cb);
        Corner(commands, b + (side * widthB * 0.5f), 1f, 1f);
        Corner(commands, b - (side * widthB * 0.5f), 1f, 0f);
    }

    private static void Corner(DrawCommands commands, Vector3 position, float u, float v)
    {
        // The coordinate comes first because the vertex call picks up the current one.
        commands.TexCoord(u, v);
        commands.Vertex(position);
    }
}
