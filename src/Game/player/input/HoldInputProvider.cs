using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>A tap ramps as <see cref="TapInputProvider"/> does; a press held past the tap time grows the value every frame.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class HoldInputProvider : TapInputProvider
{
    [SerializeField] private float _holdSensetivityMultiplier = 1f;
    private bool _isHeld;
    private float _pressedTime;

    public bool IsHeld => _isHeld;
    public float GetHoldMultiplier() => _holdSensetivityMultiplier;
    public void SetHoldMultiplier(float value) => _holdSensetivityMultiplier = value;

    public override void OnPonterDown()
    {
        _isHeld = false;
        IsPointerDown = true;
        _pressedTime = 0f;
        OnTap();
    }

    public override void OnTap()
    {
        _isHeld = false;
        base.OnTap();
    }

    public override void ClearInput()
    {
        base.ClearInput();
        _isHeld = false;
    }

    public override void UpdateValue()
    {
        if (!_isHeld) return;
        StopTapRamp();
        // Added once per frame: with both factors at 1, ten held frames add 10.
        Value += InputConfig.Instance.Sensetivity * _holdSensetivityMultiplier;
    }

    protected override void Update()
    {
        if (!IsActive()) return;
        if (Input.GetPointerDown()) OnPonterDown();
        if (Input.GetPointerHeld() && IsPointerDown)
        {
            _pressedTime += Time.DeltaTime;
            // A press still below the threshold ends the frame here, leaving the value to the
            // ramp.
            if (_pressedTime < minumumTapDuration) return;
            _isHeld = true;
        }
        if (Input.GetPointerUp())
        {
            // Clearing also drops _isHeld, so the UpdateValue below adds nothing after release.
            if (_isHeld) ClearInput();
            else OnTap();
        }
        UpdateValue();
    }
}
