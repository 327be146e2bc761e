using System.Collections;
using Platform.Logging;
using R3;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// The registry of live infos: one linked list per info type, in order of addition. Adding and removing tell every
/// subscriber through <see cref="NewInfoAdded"/> and <see cref="InfoRemoved"/>.
/// </summary>
public sealed class Infos : Singleton<Infos>
{
    private readonly Dictionary<Type, ICollection> _infos = [];

    /// <summary>When set, every addition and removal is written to the engine log. Authored; off when created on demand.</summary>
    internal bool _logDebug;

    /// <summary>Executed after an info has been added, with the type it was added under.</summary>
    public ReactiveCommand<(Type Type, BaseInfoCore Info)> NewInfoAdded { get; } = new();

    /// <summary>Executed after an info has been removed, with the type it was added under.</summary>
    public ReactiveCommand<(Type Type, BaseInfoCore Info)> InfoRemoved { get; } = new();

    /// <summary>Adds the info at the end of the list of <typeparamref name="T"/> and hands back its node.</summary>
    public void AddInfo<T>(T info, out LinkedListNode<T> node)
        where T : BaseInfoCore
    {
        node = GetInfosOfType<T>().AddLast(info);
        NewInfoAdded.Execute((typeof(T), info));
        if (_logDebug)
        {
            Log.Info($"[Infos]:\tAdded info of type #{typeof(T).Name}#");
        }
    }

    /// <summary>Removes the info's node from the list of <typeparamref name="T"/>; nothing if there is no such list.</summary>
    public void RemoveInfo<T>(T info, LinkedListNode<T> node)
        where T : BaseInfoCore
    {
        if (!_infos.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        if (node.List == list)
        {
            ((LinkedList<T>)list).Remove(node);
        }

        InfoRemoved.Execute((typeof(T), info));
        if (_logDebug)
        {
            Log.Info($"[Infos]:\tRemoved info of type #{typeof(T).Name}#");
        }
    }

    /// <summary>The live list of <typeparamref name="T"/>, created empty on first use and kept for the whole run.</summary>
    public LinkedList<T> GetInfosOfType<T>()
        where T : BaseInfoCore
    {
        if (_infos.TryGetValue(typeof(T), out var list))
        {
            return (LinkedList<T>)list;
        }

        var created = new LinkedList<T>();
        _infos.Add(typeof(T), created);
        return created;
    }

    /// <summary>The live list of <paramref name="type"/> (a <see cref="LinkedList{T}"/> of that type), created on first use.</summary>
    public ICollection GetInfosOfType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_infos.TryGetValue(type, out var list))
        {
            list = (ICollection)Activator.CreateInstance(typeof(LinkedList<>).MakeGenericType(type))!;
            _infos.Add(type, list);
        }

        return list;
    }
}
