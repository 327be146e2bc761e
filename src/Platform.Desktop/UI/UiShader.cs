using Platform.Desktop.Rendering;
using Raylib_cs;

namespace Platform.Desktop.UI;

/// <summary>
/// The interface's shader for elements drawn through a material that takes their colour out: raylib's own batch
/// drawing, with the picture blended toward its grey by the material's desaturation (0 keeps the colour, 1 is
/// fully grey). Compiled on first use; plain elements go on with raylib's default shader.
/// </summary>
internal sealed class UiShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float desaturate;
        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(color.rgb, vec3(grey), clamp(desaturate, 0.0, 1.0)), color.a);
        }
        """;

    private Shader _shader;
    private int _desaturateLocation = -1;
    private bool _loaded;
    private float _active;

    /// <summary>
    /// Draws what follows with <paramref name="desaturate"/> (0: the default shader); what was batched before is
    /// drawn first with the setting it was batched under.
    /// </summary>
    public void Use(float desaturate, DrawCommands commands)
    {
        if (desaturate == _active)
        {
            return;
        }

        commands.Flush();
        if (_active > 0f)
        {
            commands.EndShader();
        }

        _active = desaturate;
        if (desaturate <= 0f)
        {
            return;
        }

        EnsureLoaded();
        commands.BeginShader(_shader, _desaturateLocation, desaturate);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadShader(_shader);
            _loaded = false;
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _desaturateLocation = Raylib.GetShaderLocation(_shader, "desaturate");
        _loaded = true;
    }
}
