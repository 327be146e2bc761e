using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The lit shader in its two forms (single and instanced draws), with the raylib material each draws through
/// and cached uniform locations. Each form is compiled the first time it is needed: by <see cref="WarmUp"/> at
/// start, or else by the first frame. Frame-wide values (light, ambient, fog, camera) are set once per camera;
/// per-draw values (colour, lit, the material's named floats) before each draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant _single = new(ShaderSources.VertexSingle, instanced: false);
    private readonly Variant _instanced = new(ShaderSources.VertexInstanced, instanced: true);
    private readonly Variant[] _variants;
    private bool _warmedUp;

    public LitShader() => _variants = [_single, _instanced];

    /// <summary>The forms of the shader.</summary>
    public int VariantCount => _variants.Length;

    /// <summary>Whether every form has been compiled and drawn with once.</summary>
    public bool IsWarmedUp => _warmedUp;

    /// <summary>
    /// Compiles every form not compiled yet and draws <paramref name="mesh"/> once with each into a one-pixel image,
    /// so the driver finishes building the programs for the renderer's state before the first real frame.
    /// </summary>
    public void WarmUp(RlMesh mesh)
    {
        var target = Raylib.LoadRenderTexture(1, 1);
        Raylib.BeginTextureMode(target);
        Rlgl.EnableDepthTest();
        foreach (var variant in _variants)
        {
            variant.DrawOnce(mesh);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
        _warmedUp = true;
    }

    /// <summary>Sets the values shared by every draw of one camera on both variants.</summary>
    public void SetFrameUniforms(in CameraView view, RenderRegistry scene)
    {
        var light = scene.MainLight;
        var direction = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Vector3.Normalize(light.Direction);
        var lightColor = light is null ? Vector3.One : RaylibConvert.Rgb(light.Color) * light.Intensity;
        var settings = scene.Settings;
        foreach (var variant in _variants)
        {
            variant.Set(Uniform.LightDirection, direction);
            variant.Set(Uniform.LightColor, lightColor);
            variant.Set(Uniform.AmbientColor, RaylibConvert.Rgb(settings.AmbientColor));
            variant.Set(Uniform.CameraPosition, view.Position);
            variant.Set(Uniform.FogEnabled, settings.Fog ? 1 : 0);
            variant.Set(Uniform.FogColor, RaylibConvert.Rgb(settings.FogColor));
            variant.Set(Uniform.FogRange, new Vector2(settings.FogStart, settings.FogEnd));
        }
    }

    /// <summary>Sets what one draw (or one instanced batch) needs and returns the raylib material to draw with.</summary>
    public RlMaterial PrepareDraw(Platform.Rendering.Material material, bool instanced)
    {
        var variant = instanced ? _instanced : _single;
        variant.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
        variant.Set(Uniform.Lit, material.Lit ? 1 : 0);
        variant.Set(Uniform.Desaturate, material.Desaturation);

        return variant.Material;
    }

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant.Dispose();
        }
    }

    /// <summary>One form of the shader with its material and uniform locations, compiled on first use.</summary>
    private sealed class Variant(string vertexSource, bool instanced) : IDisposable
    {
        private readonly int[] _locations = new int[UniformNames.Length];
        private RlMaterial _material;
        private bool _loaded;

        public RlMaterial Material
        {
            get
            {
                if (!_loaded)
                {
                    Load();
                }

                return _material;
            }
        }

        public void Set(Uniform uniform, int value) => Raylib.SetShaderValue(Material.Shader, Location(uniform), value, ShaderUniformDataType.Int);

        public void Set(Uniform uniform, float value) => Raylib.SetShaderValue(Material.Shader, Location(uniform), value, ShaderUniformDataType.Float);

        public void Set(Uniform uniform, Vector2 value) => Raylib.SetShaderValue(Material.Shader, Location(uniform), value, ShaderUniformDataType.Vec2);

        public void Set(Uniform uniform, Vector3 value) => Raylib.SetShaderValue(Material.Shader, Location(uniform), value, ShaderUniformDataType.Vec3);

        public void DrawOnce(RlMesh mesh)
        {
            if (instanced)
            {
                Raylib.DrawMeshInstanced(mesh, Material, [Matrix4x4.Identity], 1);
            }
            else
            {
                Raylib.DrawMesh(mesh, Material, Matrix4x4.Identity);
            }
        }

        // The shader is unloaded with the material; the default material's texture is raylib's own.
        public void Dispose()
        {
            if (_loaded)
            {
                Raylib.UnloadShader(_material.Shader);
            }
        }

        private void Load()
        {
            var shader = Raylib.LoadShaderFromMemory(vertexSource, ShaderSources.Fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                throw new InvalidOperationException("The lit shader failed to compile; see the log above for the GLSL error.");
            }

            if (instanced)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }

            _material = Raylib.LoadMaterialDefault();
            _material.Shader = shader;
            for (var i = 0; i < UniformNames.Length; i++)
            {
                _locations[i] = Raylib.GetShaderLocation(shader, UniformNames[i]);
            }

            _loaded = true;
        }

        private int Location(Uniform uniform)
        {
            if (!_loaded)
            {
                Load();
            }

            return _locations[(int)uniform];
        }
    }

    /// <summary>The shader's uniforms; their locations are looked up once, when a form is compiled.</summary>
    private enum Uniform
    {
        LightDirection,
        LightColor,
        AmbientColor,
        CameraPosition,
        FogEnabled,
        FogColor,
        FogRange,
        Lit,
        Desaturate,
    }

    /// <summary>The names the GLSL source gives the uniforms, in the order of <see cref="Uniform"/>.</summary>
    private static readonly string[] UniformNames =
    [
        "lightDirection", "lightColor", "ambientColor", "cameraPosition", "fogEnabled", "fogColor", "fogRange", "lit",
        Platform.Rendering.Material.DesaturateProperty,
    ];
}
