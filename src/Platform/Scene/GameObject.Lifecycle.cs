namespace Platform.Scene;

public sealed partial class GameObject
{
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Sets the object's own active flag. Becoming active in the hierarchy wakes and enables the components of the
    /// object and then of its children, depth first; becoming inactive disables them in the same order.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Engine?.MarkHierarchyChanged();
        RefreshHierarchyState();
    }

    /// <summary>Brings the cached hierarchy state in line with the flags of this object and its ancestors.</summary>
    internal void RefreshHierarchyState()
    {
        var shouldBeActive = _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject._activeInHierarchy ?? true);
        if (shouldBeActive == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = shouldBeActive;
        for (var i = 0; i < _components.Count && _activeInHierarchy == shouldBeActive; i++)
        {
            if (shouldBeActive)
            {
                _components[i].HandleHierarchyActivated();
            }
            else
            {
                _components[i].HandleHierarchyDeactivated();
            }
        }

        for (var i = 0; i < Transform.ChildCount && _activeInHierarchy == shouldBeActive; i++)
        {
            Transform.GetChild(i).GameObject.RefreshHierarchyState();
        }
    }

    /// <summary>Destroys the object now: children first, then this object's components (disable, then destroy).</summary>
    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNow();
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].GoDead();
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RunDestroyCallback();
        }

        IsDestroyed = true;
        _activeInHierarchy = false;
        Transform.DetachForDestroy();
        Scene = null;
    }
}
