namespace Tribehold.Engine;

/// <summary>Which local value of a transform a track drives.</summary>
public enum AnimationChannel
{
    Position,

    /// <summary>Quaternion keys, interpolated along the shortest arc.</summary>
    Rotation,

    /// <summary>Euler keys in degrees, interpolated per angle, so a key pair may spin past 180°.</summary>
    EulerAngles,

    Scale,

    /// <summary>A value of a component on the target, written through a setter the clip holds (fades, fills, colours).</summary>
    Property,
}
