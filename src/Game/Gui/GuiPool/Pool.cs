using System.Numerics;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.GuiPool;

/// <summary>
/// A small pool of interface elements of one template, kept inactive under a parent. Every element it creates
/// carries a <see cref="PoolComponent"/> pointing back to it; handing out and taking back notify the element's
/// <see cref="IPoolable"/> components.
/// </summary>
public sealed class Pool
{
    private readonly Stack<GameObject> _free = new();
    private readonly HashSet<GameObject> _spawned = [];

    /// <summary>Creates an empty pool of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public Pool(Template template, Transform parent)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>What the pool makes copies of.</summary>
    public Template Template { get; }

    /// <summary>Where free elements wait.</summary>
    public Transform Parent { get; }

    /// <summary>Elements waiting to be handed out.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Elements handed out and not returned.</summary>
    public int SpawnedCount => _spawned.Count;

    /// <summary>Creates <paramref name="count"/> free elements now.</summary>
    public void Allocate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            var element = EngineObject.Instantiate(Template, Parent);
            ResetPose(element.Transform);
            element.SetActive(false);
            element.AddComponent<PoolComponent>().Pool = this;
            _free.Push(element);
        }
    }

    /// <summary>Hands out a free element (creating one when none is free), active, under the pool's parent.</summary>
    public GameObject Spawn()
    {
        DropDestroyed();
        if (_free.Count == 0)
        {
            Allocate(1);
        }

        var element = _free.Pop();
        element.SetActive(true);
        _spawned.Add(element);
        PoolableUtils.NotifySpawn(element);
        return element;
    }

    /// <summary>
    /// Hands out an element placed under <paramref name="parent"/> with an identity pose; with
    /// <paramref name="saveOffests"/> it takes the template's rectangle offsets. Returns its <typeparamref name="T"/>.
    /// </summary>
    public T? SpawnInParent<T>(Transform parent, bool saveOffests)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = Spawn();
        element.Transform.SetParent(parent, worldPositionStays: false);
        ResetPose(element.Transform);
        if (saveOffests && Template.Prototype.GetComponent<RectTransform>() is { } authored && element.GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = authored.OffsetMin;
            rect.OffsetMax = authored.OffsetMax;
        }

        return element.GetComponent<T>();
    }

    /// <summary>Takes an element back; one this pool did not hand out is left as it is, with an error.</summary>
    public void Unspawn(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!_spawned.Remove(element))
        {
            Log.Error("Trying to unspawn object from another pool");
            return;
        }

        PoolableUtils.NotifyUnspawn(element);
        element.Transform.SetParent(Parent, worldPositionStays: false);
        ResetPose(element.Transform);
        element.SetActive(false);
        _free.Push(element);
    }

    /// <summary>Whether <paramref name="element"/> is handed out by this pool now.</summary>
    public bool IsSpawned(GameObject element) => _spawned.Contains(element);

    private static void ResetPose(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    private void DropDestroyed()
    {
        while (_free.TryPeek(out var top) && top.IsDestroyed)
        {
            _free.Pop();
        }
    }
}
