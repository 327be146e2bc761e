namespace Platform.Scene;

/// <summary>Depths in the scene hierarchy, and the parents-first order that systems writing transforms need.</summary>
public static class HierarchyDepth
{
    /// <summary>How many ancestors <paramref name="transform"/> has: 0 for a root.</summary>
    public static int Of(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>
    /// Sorts <paramref name="components"/> by the depth of their objects, parents first, keeping the order of equal
    /// depths. An insertion sort: the lists are nearly sorted already, so it is nearly free, and it allocates
    /// nothing; <paramref name="depths"/> is its scratch list, reused between calls.
    /// </summary>
    public static void SortParentsFirst<T>(List<T> components, List<int> depths)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(components);
        ArgumentNullException.ThrowIfNull(depths);
        depths.Clear();
        foreach (var component in components)
        {
            depths.Add(Of(component.Transform));
        }

        for (var i = 1; i < components.Count; i++)
        {
            var item = components[i];
            var depth = depths[i];
            var j = i - 1;
            while (j >= 0 && depths[j] > depth)
            {
                components[j + 1] = components[j];
                depths[j + 1] = depths[j];
                j--;
            }

            components[j + 1] = item;
            depths[j + 1] = depth;
        }
    }
}
