using System.Collections;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Serath.Cam;

/// <summary>
/// Shakes its virtual camera along a curve of amplitude over real seconds when the bus asks for
/// it (unscaled, so a shake runs through a slowed or stopped game clock); the end of play or a
/// stop request ends it where it is.
/// </summary>
public sealed class PlayerDeathCameraShake : Behaviour
{
    [SerializeField] private AmplitudeCurve _ampliduteByRealTime = new();
    [SerializeField] private VirtualCamera? _virtualCamera;
    [SerializeField] private CameraNoise? _noise;
    private Routine? _shake;
    private readonly EventDisposal _eventDisposal = new();

    public AmplitudeCurve AmplitudeByRealTime
    {
        get => _ampliduteByRealTime;
        set => _ampliduteByRealTime = value;
    }

    public CameraNoise? Noise => _noise;
    public bool IsShaking => _shake is { IsRunning: true };

    protected override void Awake()
    {
        _virtualCamera ??= GetComponent<VirtualCamera>();
        _noise ??= GetComponent<CameraNoise>();
        EventManager.Add(GameStatesEM.EndGame, StopShake).AddTo(_eventDisposal);
        EventManager.Add(CameraEM.StopShake, StopShake).AddTo(_eventDisposal);
        EventManager.Add(CameraEM.StartShake, StartShake).AddTo(_eventDisposal);
    }

    protected override void OnDestroy() => _eventDisposal.Dispose();

    public void StartShake()
    {
        if (_shake != null)
        {
            SetAmplitude(0f);
            StopRoutine(_shake);
            _shake = null;
        }
        _shake = StartRoutine(Shake());
    }

    /// <summary>Stops the running shake; the amplitude keeps the value it had.</summary>
    public void StopShake()
    {
        if (_shake == null) return;
        StopRoutine(_shake);
        _shake = null;
    }

    private IEnumerator Shake()
    {
        float duration = _ampliduteByRealTime.Duration;
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            SetAmplitude(_ampliduteByRealTime.Evaluate(t));
            t += Time.UnscaledDeltaTime;
        }
        SetAmplitude(0f);
        _shake = null;
    }

    private void SetAmplitude(float amplitude)
    {
        if (_noise != null) _noise.AmplitudeGain = amplitude;
    }
}
