using Tribehold.Engine;

namespace Main;

/// <summary>
/// The rig's camera. When the rig is one of the brain's virtual cameras, its field of view and its
/// priority live on that virtual camera (the brain overwrites the real camera's field of view).
/// </summary>
public sealed class CameraHolder : Behaviour
{
    [SerializeField] private Camera? _mainCamera;
    [SerializeField] private VirtualCamera? _virtualCamera;

    public Camera? Main
    {
        get => _mainCamera ?? Camera.Main;
        set => _mainCamera = value;
    }

    public VirtualCamera? VirtualCamera
    {
        get => _virtualCamera;
        set => _virtualCamera = value;
    }

    /// <summary>Vertical field of view in degrees of what the rig shows; 60 without any camera.</summary>
    public float FieldOfView
    {
        get
        {
            if (_virtualCamera != null) return _virtualCamera.FieldOfView;
            var camera = Main;
            return camera != null ? camera.FieldOfView : 60f;
        }
        set
        {
            if (_virtualCamera != null)
            {
                _virtualCamera.FieldOfView = value;
                return;
            }
            var camera = Main;
            if (camera != null) camera.FieldOfView = value;
        }
    }

    /// <summary>Gives the rig's virtual camera a priority; nothing without one.</summary>
    public void SetPriority(int priority)
    {
        if (_virtualCamera != null) _virtualCamera.Priority = priority;
    }
}
