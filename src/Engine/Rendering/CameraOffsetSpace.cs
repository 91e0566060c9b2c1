namespace Tribehold.Engine;

/// <summary>How a virtual camera's follow offset is read.</summary>
public enum CameraOffsetSpace
{
    /// <summary>Along the world axes: the camera keeps its direction when the target turns.</summary>
    World,

    /// <summary>Along the target's own axes: the camera swings round behind a turning target.</summary>
    Target,
}
