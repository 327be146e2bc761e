namespace Platform.Scene;

/// <summary>
/// Told when a transform's world pose or scale may have changed (its own values, its parent, or an ancestor's), once
/// per change after the transform's world matrix was last read: a listener that reads the pose (for instance through
/// <see cref="Transform.WorldVersion"/>) each time it is told hears about the next change too.
/// </summary>
internal interface ITransformListener
{
    void OnTransformChanged();
}
