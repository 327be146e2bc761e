namespace Platform.Rendering;

/// <summary>
/// How a mesh is coloured: a flat colour (multiplied with the mesh's vertex colours), lit by the scene's light
/// or unlit, opaque or transparent, plus named float and colour parameters that the shader reads by name.
/// The lit shader reads <see cref="DesaturateProperty"/> (0 = full colour, 1 = grey). Materials are shared
/// by reference; copy one with the copy constructor to change it for a single object.
/// </summary>
public sealed class Material
{
    /// <summary>The float parameter that blends the colour towards its grey value (0–1).</summary>
    public const string DesaturateProperty = "_Desaturate";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    /// <summary>Creates an opaque, lit material of the given colour.</summary>
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>Creates an independent copy of <paramref name="source"/>, parameters included.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Lit = source.Lit;
        Transparent = source.Transparent;
        Background = source.Background;
        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }

        Desaturation = source.Desaturation;

        foreach (var (key, value) in source._colors)
        {
            _colors[key] = value;
        }
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The base colour; its alpha matters when <see cref="Transparent"/> is set.</summary>
    public Color Color { get; set; }

    /// <summary>Whether the directional light, ambient light, fog and blob shadows apply (true by default).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Whether the material is drawn after opaque ones, blended by alpha and without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Whether the material is opaque scenery behind everything else, such as a sky or a far floor: it is drawn after
    /// the other opaque materials, so that the depth test drops its hidden pixels before they are shaded.
    /// </summary>
    public bool Background { get; set; }

    /// <summary>
    /// The <see cref="DesaturateProperty"/> parameter (0 when never set), kept apart so that the renderers read it
    /// per draw without a lookup by name.
    /// </summary>
    public float Desaturation { get; private set; }

    /// <summary>Sets a named float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[RequireName(name)] = value;
        if (name == DesaturateProperty)
        {
            Desaturation = value;
        }
    }

    /// <summary>A named float parameter, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(RequireName(name));

    /// <summary>Sets a named colour parameter.</summary>
    public void SetColor(string name, Color value) => _colors[RequireName(name)] = value;

    /// <summary>A named colour parameter, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(RequireName(name));

    /// <summary>Whether a float or colour parameter of that name was set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(RequireName(name)) || _colors.ContainsKey(name);

    /// <summary>Every float parameter that was set, for the renderer.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>Every colour parameter that was set, for the renderer.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    private static string RequireName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
