using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along it, or, while it has the keyboard and
/// gamepad focus, by left and right in steps. Shows the value as the fill of <see cref="Fill"/> and
/// the place of <see cref="Handle"/>; raises <see cref="OnValueChanged"/> on every change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] private float _value = 1f;

    public UiEvent<float> OnValueChanged = new();

    /// <summary>A horizontally filled image showing the value.</summary>
    public Image? Fill;

    /// <summary>Moved along the slider's width to the value (anchored at its centre).</summary>
    public RectTransform? Handle;

    /// <summary>How far one left or right press moves the value.</summary>
    public float Step = 0.1f;

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            Show();
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Sets the value for display without raising the change (loading saved settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        Show();
    }

    /// <summary>Nothing to press: left and right move it.</summary>
    public override void Submit()
    {
    }

    public override bool Steer(Vector2 direction)
    {
        if (direction.X == 0f || !IsInteractable()) return false;
        // Snapped to the steps, so the keys always land on the same values.
        float steps = MathF.Round(_value / Step) + MathF.Sign(direction.X);
        Value = steps * Step;
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFrom(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFrom(eventData.Position);

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void SetFrom(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var rect = RectTransform.ScreenRect;
        if (rect.Width <= 0f) return;
        Value = (screen.X - rect.X) / rect.Width;
    }

    private void Show()
    {
        if (Fill.IsAlive()) Fill.FillAmount = _value;
        if (!Handle.IsAlive()) return;
        float width = RectTransform.SizeDelta.X;
        Handle.AnchoredPosition = new Vector2((_value - 0.5f) * width, Handle.AnchoredPosition.Y);
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(MathF.Round(value, 4), 0f, 1f) : 0f;
}
