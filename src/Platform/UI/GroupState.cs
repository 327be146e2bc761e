namespace Platform.UI;

/// <summary>What the canvas groups above an element allow, combined.</summary>
/// <param name="Alpha">Product of the groups' alphas.</param>
/// <param name="Interactable">Whether every group is interactable.</param>
/// <param name="BlocksRaycasts">Whether every group blocks raycasts.</param>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open { get; } = new(1f, true, true);

    /// <summary>This state with <paramref name="group"/> below it.</summary>
    public GroupState With(CanvasGroup group) => group.IgnoreParentGroups
        ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
        : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
