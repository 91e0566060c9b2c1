using System.Numerics;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// One framing of the camera rig: how fast it follows, its offset from the target and its field of
/// view, blended in over <see cref="transitionTime"/> when the switcher changes to it.
/// </summary>
public class CameraState : Asset
{
    /// <summary>Share of the remaining way the rig covers per update, 0..1.</summary>
    public float smoothSpeed = 0.125f;

    /// <summary>Seconds the blend into this state takes.</summary>
    public float transitionTime = 1f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fov = 70f;

    public Vector3 offset = Vector3.Zero;

    /// <summary>Priority the rig's virtual camera takes in this state, so the brain blends to it or away; below 0 leaves it.</summary>
    public int priority = -1;

    public CameraStateSwitcher? Controller { get; private set; }

    public virtual void Init(CameraStateSwitcher controller) => Controller = controller;

    public virtual void OnUpdate(float delta)
    {
    }
}
