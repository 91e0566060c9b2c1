/*
 * Produces a brief rising value for each press by running a routine across frames. Update detects
 * the press, OnTap replaces the running ramp with a new one, and the ramp clears the input when
 * its time is up.
 */
using System.Collections;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>A tap gives a short ramp of value that falls back to 0 after <see cref="minumumTapDuration"/>.</summary>
public class TapInputProvider : InputProviderBase<float>
{
    public float minumumTapDuration = 0.1f;
    [SerializeField] protected float _tapSensetivityMultiplier = 1f;
    private Routine? _valueRoutine;

    public float GetTapDuration() => minumumTapDuration;
    public void SetTapDuration(float value) => minumumTapDuration = value;
    public float GetTapMultiplier() => _tapSensetivityMultiplier;
    public void SetTapMultiplier(float value) => _tapSensetivityMultiplier = value;

    public override void OnPonterDown()
    {
        IsPointerDown = true;
        UpdateValue();
    }

    public override void UpdateValue() => OnTap();

    public virtual void OnTap()
    {
        // Without this, a second tap during a ramp would leave two routines adding to the same
        // value.
        StopTapRamp();
        _valueRoutine = StartRoutine(Ramp(InputConfig.Instance.Sensetivity * _tapSensetivityMultiplier));
    }

    protected void StopTapRamp()
    {
        _valueRoutine?.Stop();
        _valueRoutine = null;
    }

    protected override void Update()
    {
        if (!IsActive()) return;
        if (Input.GetPointerDown()) OnPonterDown();
    }

    private IEnumerator Ramp(float step)
    {
        float elapsed = 0f;
        while (elapsed < minumumTapDuration)
        {
            // The step is added once per frame and not scaled by time: with a duration of 0.1 and
            // frames of 0.04 seconds it is added three times. A duration of 0 adds nothing.
            Value += step;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        _valueRoutine = null;
        ClearInput();
    }
}
