/*
 * Every drawing method does its raylib or GL work first and then, if a list is attached, appends
 * an entry holding the arguments needed to repeat it. Replay hands each entry to Issue, which
 * unpacks it and calls the same method again, so a replayed call takes the path of a live one.
 * Matrices, blending, depth and the vertex batch are raylib and OpenGL state, not fields here, so
 * the order of calls matters and Begin and End calls must pair up. A new kind of call needs its
 * method, its record and its case in Issue.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PlatformMaterial = Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The raylib calls the renderer draws a frame with: meshes through the lit shader, the camera and target passes,
/// and the batched immediate-mode quads, matrices and states of effects and interface. Each call goes straight to
/// raylib; while <see cref="Recording"/> is set it is also written down, so that a bare loop can
/// <see cref="Replay"/> exactly the calls a real frame made (the benchmarks' baseline). A call's record is only built
/// while recording, so drawing allocates nothing otherwise.
/// </summary>
internal sealed unsafe class DrawCommands
{
    /// <summary>When set, every call is also added here.</summary>
    public List<DrawCommand>? Recording { get; set; }

    /// <summary>Draws what raylib has batched so far.</summary>
    public void Flush()
    {
        // Batched vertices are drawn with the state in force when the batch goes out, not when
        // they were issued. Flush before changing state that earlier quads must not see.
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(new DrawCommand(DrawCommandKind.Flush));
    }

    /// <summary>Starts a camera's 3D pass: its matrices, depth testing and the lit shader's values for the camera.</summary>
    public void BeginScene(LitShader shader, in CameraView view, RenderRegistry scene)
    {
        // Pending vertices belong to the previous matrices and depth state, so they must be drawn
        // before those change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        shader.SetFrameUniforms(view, scene);
        // A command has a single payload slot, so the three arguments travel together in one
        // ScenePass.
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginScene, Payload: new ScenePass(shader, view, scene)));
    }

    public void EndScene()
    {
        // What is still batched needs the depth test, so it is drawn before the test goes off. The
        // matrices set by BeginScene are not restored here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndScene));
    }

    public void ClearColor(RlColor color)
    {
        // raylib's ClearBackground clears depth along with colour; ClearDepth is the call that
        // keeps the colours.
        Raylib.ClearBackground(color);
        Recording?.Add(new DrawCommand(DrawCommandKind.ClearColor, Color: color));
    }

    public void ClearDepth(GlFunctions gl)
    {
        // OpenGL's clear obeys the depth mask, so depth writing must be enabled for this to have
        // an effect.
        gl.ClearDepth();
        Recording?.Add(new DrawCommand(DrawCommandKind.ClearDepth, Payload: gl));
    }

    public void BeginTarget(RenderTarget target)
    {
        target.Begin();
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginTarget, Payload: target));
    }

    public void BeginWindowImage(WindowImage image)
    {
        image.Begin();
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginWindowImage, Payload: image));
    }

    public void EndTarget()
    {
        // raylib draws the pending batch into the target before it returns to the window's
        // framebuffer, so no separate flush is needed.
        Raylib.EndTextureMode();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndTarget));
    }

    public void ResolveWindowImage(WindowImage image, int x, int y)
    {
        image.ResolveIntoWindow(x, y);
        // The integer coordinates are stored as floats and cast back in Issue, which is exact up
        // to 16,777,216.
        Recording?.Add(new DrawCommand(DrawCommandKind.ResolveWindowImage, new Vector4(x, y, 0f, 0f), Payload: image));
    }

    /// <summary>
    /// Resolves what was drawn into a multisampled <paramref name="source"/> into its texture (nothing for one that is
    /// not). Call it outside any target's drawing: resolving rebinds the framebuffer.
    /// </summary>
    public void Resolve(RenderTarget source)
    {
        // The property is read for its side effect, the resolve; its value is not needed here.
        _ = source.Texture;
        Recording?.Add(new DrawCommand(DrawCommandKind.Resolve, Payload: source));
    }

    /// <summary>Copies <paramref name="texture"/> over the target's pixels, turned upright (render textures are stored upside down).</summary>
    public void DrawFlipped(Texture2D texture, int width, int height)
    {
        BlendState.BeginCopy();
        // A negative source height makes raylib flip the image: a texture 360 high is read with
        // height -360. The white tint leaves the texels unchanged.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        BlendState.EndCopy();
        // The payload is the texture's handle, not its pixels, so a replay copies whatever the
        // texture holds by then.
        Recording?.Add(new DrawCommand(DrawCommandKind.DrawFlipped, new Vector4(width, height, 0f, 0f), Payload: texture));
    }

    /// <summary>
    /// The transform is passed on without the conversion BeginScene applies to its matrices, so it
    /// must already be in the layout raylib expects.
    /// </summary>
    public void DrawMesh(LitShader shader, Raylib_cs.Mesh mesh, PlatformMaterial material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, shader.PrepareDraw(material, instanced: false), transform);
        // The transform goes into the command's Matrix, which is where Issue reads it for a single
        // mesh; the array stays empty.
        Recording?.Add(new DrawCommand(DrawCommandKind.Mesh, Matrix: transform, Payload: new MeshDraw(shader, mesh, material, [])));
    }

    public void DrawMeshInstanced(LitShader shader, Raylib_cs.Mesh mesh, PlatformMaterial material, Matrix4x4[] transforms, int count)
    {
        Raylib.DrawMeshInstanced(mesh, shader.PrepareDraw(material, instanced: true), transforms, count);
        // The range makes a new array of just the entries drawn, so the caller may refill its
        // buffer afterwards. A buffer of 256 with a count of 3 is recorded as 3 matrices, and the
        // replay takes its count from that length.
        Recording?.Add(new DrawCommand(DrawCommandKind.MeshInstanced, Payload: new MeshDraw(shader, mesh, material, transforms[..count])));
    }

    public void SetTexture(uint id)
    {
        Rlgl.SetTexture(id);
        Recording?.Add(new DrawCommand(DrawCommandKind.SetTexture, Id: id));
    }

    /// <summary>
    /// Each group of four vertices up to the matching End forms one quad.
    /// </summary>
    public void BeginQuads()
    {
        Rlgl.Begin(DrawMode.Quads);
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginQuads));
    }

    public void End()
    {
        Rlgl.End();
        Recording?.Add(new DrawCommand(DrawCommandKind.End));
    }

    /// <summary>Draws the batch first when <paramref name="vertices"/> more would not fit into it.</summary>
    public void CheckBatchLimit(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        // The count is kept in Id, the command's only integer slot, and cast back in Issue.
        Recording?.Add(new DrawCommand(DrawCommandKind.CheckBatchLimit, Id: (uint)vertices));
    }

    /// <summary>
    /// The colour holds for the vertices issued after it until the next change, so one call can
    /// serve a whole quad.
    /// </summary>
    public void Color(RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Recording?.Add(new DrawCommand(DrawCommandKind.Color, Color: color));
    }

    /// <summary>
    /// This must precede the vertex it belongs to, because a vertex takes the coordinate current
    /// when it is issued.
    /// </summary>
    public void TexCoord(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Recording?.Add(new DrawCommand(DrawCommandKind.TexCoord, new Vector4(u, v, 0f, 0f)));
    }

    /// <summary>
    /// Two-dimensional vertices have a kind of their own, as the zero stored in Z could not tell
    /// them from a 3D vertex at depth zero.
    /// </summary>
    public void Vertex(float x, float y)
    {
        Rlgl.Vertex2f(x, y);
        Recording?.Add(new DrawCommand(DrawCommandKind.Vertex2, new Vector4(x, y, 0f, 0f)));
    }

    public void Vertex(Vector3 position)
    {
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
        Recording?.Add(new DrawCommand(DrawCommandKind.Vertex3, new Vector4(position, 0f)));
    }

    /// <summary>
    /// Saves the current matrix so that Translate, Scale and MultMatrix can change it until the
    /// matching PopMatrix. The stack has a fixed depth, so each push needs its pop.
    /// </summary>
    public void PushMatrix()
    {
        Rlgl.PushMatrix();
        Recording?.Add(new DrawCommand(DrawCommandKind.PushMatrix));
    }

    public void PopMatrix()
    {
        Rlgl.PopMatrix();
        Recording?.Add(new DrawCommand(DrawCommandKind.PopMatrix));
    }

    /// <summary>Multiplies the current matrix by <paramref name="matrix"/>, given in System.Numerics' row-vector layout.</summary>
    public void MultMatrix(in Matrix4x4 matrix)
    {
        // Matrix4x4 keeps its 16 floats in sequence from M11, so this address serves as the array.
        // No transpose is needed: the row-vector translation in M41 to M43 falls at indexes 12 to
        // 14, where OpenGL's column-major layout has it. Pinning matters because the reference may
        // point into an object the garbage collector can move.
        fixed (float* values = &matrix.M11)
        {
            Rlgl.MultMatrixf(values);
        }

        Recording?.Add(new DrawCommand(DrawCommandKind.MultMatrix, Matrix: matrix));
    }

    /// <summary>
    /// Transforms nest as in classic OpenGL, the latest one reaching the vertices first: Translate
    /// followed by Scale scales about the translated origin.
    /// </summary>
    public void Translate(float x, float y, float z)
    {
        Rlgl.Translatef(x, y, z);
        Recording?.Add(new DrawCommand(DrawCommandKind.Translate, new Vector4(x, y, z, 0f)));
    }

    public void Scale(float x, float y, float z)
    {
        Rlgl.Scalef(x, y, z);
        Recording?.Add(new DrawCommand(DrawCommandKind.Scale, new Vector4(x, y, z, 0f)));
    }

    public void Glyph(Font font, int codepoint, Vector2 position, float size, RlColor color)
    {
        Raylib.DrawTextCodepoint(font, codepoint, position, size, color);
        // Position fills X and Y and the size Z, while the codepoint goes into Id. The font's
        // native data must still be loaded when this is replayed.
        Recording?.Add(new DrawCommand(DrawCommandKind.Glyph, new Vector4(position, size, 0f), Color: color, Id: (uint)codepoint, Payload: font));
    }

    /// <summary>
    /// Starts drawing see-through quads into the scene: what is batched so far is drawn first, then both faces are drawn,
    /// depth-tested without writing depth, alpha-blended.
    /// </summary>
    public void BeginSeeThroughQuads()
    {
        // The flush has to come first, or earlier opaque geometry would be drawn with these
        // settings. This method adds no entry of its own: the calls below record themselves, and a
        // further entry would make a replay do them twice.
        Flush();
        BackfaceCulling(false);
        DepthMask(false);
        BeginTransparent();
    }

    /// <summary>Ends <see cref="BeginSeeThroughQuads"/>: the quads are drawn and the opaque state is back.</summary>
    public void EndSeeThroughQuads()
    {
        SetTexture(0);
        // The quads must go out while blending is on and depth writing off, so this precedes the
        // restoring calls.
        Flush();
        EndBlend();
        // Depth writing and culling are switched on whatever they were before, so these sections
        // cannot be nested.
        DepthMask(true);
        BackfaceCulling(true);
    }

    /// <summary>
    /// With source alpha 0.5 over target alpha 0.5, colour mixes half and half and alpha becomes
    /// 0.5 + 0.5 × 0.5 = 0.75. Over an opaque target it stays 0.5 + 1 × 0.5 = 1.
    /// </summary>
    public void BeginTransparent()
    {
        BlendState.BeginTransparent();
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginTransparent));
    }

    public void EndBlend()
    {
        BlendState.End();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndBlend));
    }

    /// <summary>
    /// Takes effect at once and draws nothing, so quads already batched come under the new setting
    /// unless they are flushed first. BackfaceCulling behaves the same way.
    /// </summary>
    public void DepthMask(bool enabled)
    {
        if (enabled)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Recording?.Add(new DrawCommand(DrawCommandKind.DepthMask, Id: enabled ? 1u : 0u));
    }

    public void BackfaceCulling(bool enabled)
    {
        if (enabled)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        Recording?.Add(new DrawCommand(DrawCommandKind.BackfaceCulling, Id: enabled ? 1u : 0u));
    }

    /// <summary>Limits drawing to the rectangle (in the framebuffer's pixels), or lifts the limit when it is empty.</summary>
    public void Scissor(int x, int y, int width, int height)
    {
        // One empty side is enough: a width of 0 with a height of 50 removes the limit rather than
        // hiding everything. OpenGL counts y from the bottom edge. Batched quads are not flushed
        // here, so they too would be drawn under the new limit.
        if (width <= 0 || height <= 0)
        {
            Rlgl.DisableScissorTest();
        }
        else
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
        }

        Recording?.Add(new DrawCommand(DrawCommandKind.Scissor, new Vector4(x, y, width, height)));
    }

    public void BeginShader(Shader shader, int location, float value)
    {
        Raylib.BeginShaderMode(shader);
        // The value belongs to the shader program and is set at once, not per vertex, so quads
        // batched with this shader share the value in force when they are drawn.
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        Recording?.Add(new DrawCommand(DrawCommandKind.BeginShader, new Vector4(value, 0f, 0f, 0f), Id: (uint)location, Payload: shader));
    }

    public void EndShader()
    {
        Raylib.EndShaderMode();
        Recording?.Add(new DrawCommand(DrawCommandKind.EndShader));
    }

    /// <summary>Issues <paramref name="commands"/> again, in order, as they were recorded.</summary>
    public void Replay(IReadOnlyList<DrawCommand> commands)
    {
        // The list must not be the one in Recording: each issued call would append to it, Count
        // would keep growing and the loop would not end. Objects and GPU resources named by the
        // commands must still be alive.
        for (var i = 0; i < commands.Count; i++)
        {
            Issue(commands[i]);
        }
    }

    /// <summary>
    /// Undoes the packing done by each recording method, so the slots read here must match those
    /// written there.
    /// </summary>
    private void Issue(in DrawCommand command)
    {
        var values = command.Values;
        switch (command.Kind)
        {
            case DrawCommandKind.Flush: Flush(); break;
            case DrawCommandKind.BeginScene:
                var pass = (ScenePass)command.Payload!;
                BeginScene(pass.Shader, pass.View, pass.Scene);
                break;
            case DrawCommandKind.EndScene: EndScene(); break;
            case DrawCommandKind.ClearColor: ClearColor(command.Color); break;
            case DrawCommandKind.ClearDepth: ClearDepth((GlFunctions)command.Payload!); break;
            case DrawCommandKind.BeginTarget: BeginTarget((RenderTarget)command.Payload!); break;
            case DrawCommandKind.BeginWindowImage: BeginWindowImage((WindowImage)command.Payload!); break;
            case DrawCommandKind.EndTarget: EndTarget(); break;
            case DrawCommandKind.ResolveWindowImage: ResolveWindowImage((WindowImage)command.Payload!, (int)values.X, (int)values.Y); break;
            case DrawCommandKind.Resolve: Resolve((RenderTarget)command.Payload!); break;
            case DrawCommandKind.DrawFlipped: DrawFlipped((Texture2D)command.Payload!, (int)values.X, (int)values.Y); break;
            case DrawCommandKind.Mesh:
                var single = (MeshDraw)command.Payload!;
                DrawMesh(single.Shader, single.Mesh, single.Material, command.Matrix);
                break;
            case DrawCommandKind.MeshInstanced:
                var batch = (MeshDraw)command.Payload!;
                // The recorded array was cut to the drawn instances, so its length is the count.
                DrawMeshInstanced(batch.Shader, batch.Mesh, batch.Material, batch.Transforms, batch.Transforms.Length);
                break;
            case DrawCommandKind.SetTexture: SetTexture(command.Id); break;
            case DrawCommandKind.BeginQuads: BeginQuads(); break;
            case DrawCommandKind.End: End(); break;
            case DrawCommandKind.CheckBatchLimit: CheckBatchLimit((int)command.Id); break;
            case DrawCommandKind.Color: Color(command.Color); break;
            case DrawCommandKind.TexCoord: TexCoord(values.X, values.Y); break;
            case DrawCommandKind.Vertex2: Vertex(values.X, values.Y); break;
            case DrawCommandKind.Vertex3: Vertex(new Vector3(values.X, values.Y, values.Z)); break;
            case DrawCommandKind.PushMatrix: PushMatrix(); break;
            case DrawCommandKind.PopMatrix: PopMatrix(); break;
            case DrawCommandKind.MultMatrix: MultMatrix(command.Matrix); break;
            case DrawCommandKind.Translate: Translate(values.X, values.Y, values.Z); break;
            case DrawCommandKind.Scale: Scale(values.X, values.Y, values.Z); break;
            case DrawCommandKind.Glyph: Glyph((Font)command.Payload!, (int)command.Id, new Vector2(values.X, values.Y), values.Z, command.Color); break;
            case DrawCommandKind.BeginTransparent: BeginTransparent(); break;
            case DrawCommandKind.EndBlend: EndBlend(); break;
            case DrawCommandKind.DepthMask: DepthMask(command.Id != 0); break;
            case DrawCommandKind.BackfaceCulling: BackfaceCulling(command.Id != 0); break;
            case DrawCommandKind.Scissor: Scissor((int)values.X, (int)values.Y, (int)values.Z, (int)values.W); break;
            case DrawCommandKind.BeginShader: BeginShader((Shader)command.Payload!, (int)command.Id, values.X); break;
            case DrawCommandKind.EndShader: EndShader(); break;
            // Fails loudly, since skipping an entry would leave the replay drawing less than was
            // recorded.
            default: throw new InvalidOperationException($"A recorded draw command of unknown kind {command.Kind}.");
        }
    }

    private sealed record ScenePass(LitShader Shader, CameraView View, RenderRegistry Scene);

    /// <summary>
    /// Transforms is empty for a single mesh, and otherwise holds exactly the instances drawn.
    /// </summary>
    private sealed record MeshDraw(LitShader Shader, Raylib_cs.Mesh Mesh, PlatformMaterial Material, Matrix4x4[] Transforms);
}
