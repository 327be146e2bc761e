using Platform.Logging;
using Platform.Pooling;
using Platform.Scene;

namespace Tarvex.Gui;

/// <summary>
/// Creates window objects from the "GuiPool" pool: the template of a window class is found under the class name
/// without its namespace, the modal backdrop's under "Modal".
/// </summary>
public sealed class GuiFactory
{
    /// <summary>The name of the pool of window templates.</summary>
    public const string PoolName = "GuiPool";

    /// <summary>The template name of the modal backdrop.</summary>
    public const string ModalTemplateName = "Modal";

    private readonly SpawnPool? _spawnPool;

    /// <summary>Looks the "GuiPool" pool up once.</summary>
    public GuiFactory() => _spawnPool = Pools.TryGet(PoolName, out var pool) ? pool : null;

    /// <summary>The template name of a window class: the text after the last '.' of its full name.</summary>
    public static string TemplateName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var fullName = type.FullName ?? type.Name;
        return fullName[(fullName.LastIndexOf('.') + 1)..];
    }

    /// <summary>An active instance of the template of <paramref name="type"/>, or null (with an error) when the pool has none.</summary>
    public GameObject? CreateGuiObject(Type type) => CreateObject(type, TemplateName(type));

    /// <summary>An active instance of the template of <typeparamref name="T"/>, or null.</summary>
    public GameObject? CreateGuiObject<T>() => CreateGuiObject(typeof(T));

    /// <summary>An active instance of the backdrop template, or null.</summary>
    public GameObject? CreateModalObject() => CreateObject(null, ModalTemplateName);

    private GameObject? CreateObject(Type? type, string templateName)
    {
        if (_spawnPool is { IsDestroyed: false } pool && pool.TrySpawn(templateName, out var instance))
        {
            return instance;
        }

        Log.Error($"No such gui in GuiPool: {type?.FullName ?? templateName}");
        return null;
    }
}
