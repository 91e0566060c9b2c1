namespace Main;

/// <summary>When the rig updates and what kind of target it follows.</summary>
public enum CameraMode
{
    /// <summary>After the frame's updates, following a transform.</summary>
    Transform = 0,

    /// <summary>On the physics step, following a physics body.</summary>
    Rigidbody = 1,
}
