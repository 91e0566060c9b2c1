using Tribehold.Engine;

namespace Serath.Cam;

/// <summary>The shake channel of a virtual camera: how strong and how fast its noise is, passed on to the camera on the same object.</summary>
public sealed class CameraNoise : Behaviour
{
    [SerializeField] private float _amplitudeGain;
    [SerializeField] private float _frequencyGain = 1f;
    private VirtualCamera? _camera;

    /// <summary>Strength of the shake in world units; 0 is still.</summary>
    public float AmplitudeGain
    {
        get => _amplitudeGain;
        set
        {
            _amplitudeGain = value;
            Apply();
        }
    }

    /// <summary>How fast the shake wobbles, as a factor of its base rate.</summary>
    public float FrequencyGain
    {
        get => _frequencyGain;
        set
        {
            _frequencyGain = value;
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        _camera ??= GetComponent<VirtualCamera>();
        if (_camera == null) return;
        _camera.NoiseAmplitude = _amplitudeGain;
        _camera.NoiseFrequency = _frequencyGain;
    }
}
