namespace Platform.Animation;

/// <summary>A built-in property a clip can key on an object of the animated subtree.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,

    /// <summary>Local position y.</summary>
    PositionY,

    /// <summary>Local position z.</summary>
    PositionZ,

    /// <summary>Local rotation about x (pitch), degrees.</summary>
    RotationX,

    /// <summary>Local rotation about y (yaw), degrees.</summary>
    RotationY,

    /// <summary>Local rotation about z (roll), degrees.</summary>
    RotationZ,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Local scale z.</summary>
    ScaleZ,

    /// <summary>Red of the object's UI graphic colour.</summary>
    ColorR,

    /// <summary>Green of the object's UI graphic colour.</summary>
    ColorG,

    /// <summary>Blue of the object's UI graphic colour.</summary>
    ColorB,

    /// <summary>Alpha of the object's UI graphic colour.</summary>
    ColorA,

    /// <summary>Alpha of the object's canvas group.</summary>
    GroupAlpha,
}
