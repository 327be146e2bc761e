namespace Tarvex.Bumpora.Arena;

/// <summary>What drives a driver figure's pose.</summary>
public enum RagdollState
{
    /// <summary>The animator.</summary>
    Animated = 0,

    /// <summary>Physics: the figure is limp after a hit.</summary>
    Ragdolled = 1,

    /// <summary>The animator, blended over the pose the limp body was left in.</summary>
    BlendToAnim = 2,
}
