using System.Reflection;

namespace Tarvex.Gui.Data;

/// <summary>
/// An action bound by name: the instance method without arguments or result named <see cref="_method"/>, looked up
/// on the class of <see cref="_component"/> (or of <see cref="_target"/> when there is no component).
/// </summary>
public sealed class ActionEntry
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Authored: the object the action belongs to.</summary>
    public object? _target;

    /// <summary>Authored: the method's name.</summary>
    public string? _method;

    /// <summary>Authored: the names offered to the author.</summary>
    public string[] _candidates = [];

    /// <summary>Authored: the component whose method is called, if not the target itself.</summary>
    public object? _component;

    private Action? _action;

    /// <summary>The bound action, once <see cref="Bind"/> found the method.</summary>
    public Action? Action => _action;

    /// <summary>Binds the named method; false (and no action) when there is none or it returns a value.</summary>
    public bool Bind()
    {
        _action = null;
        var receiver = _component ?? _target;
        if (receiver is null || string.IsNullOrEmpty(_method))
        {
            return false;
        }

        var method = receiver.GetType().GetMethod(_method, InstanceMethods, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
        {
            return false;
        }

        _action = method.CreateDelegate<Action>(receiver);
        return true;
    }
}
