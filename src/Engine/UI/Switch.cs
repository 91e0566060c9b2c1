using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// An on/off switch: a click flips it and raises <see cref="OnValueChanged"/>. It shows
/// <see cref="OnObject"/> or <see cref="OffObject"/> for its state and moves its
/// <see cref="Knob"/> between two anchored positions.
/// </summary>
public sealed class Switch : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;

    public UiEvent<bool> OnValueChanged = new();

    public GameObject? OnObject;
    public GameObject? OffObject;
    public RectTransform? Knob;
    public Vector2 KnobOffPosition = new(-30f, 0f);
    public Vector2 KnobOnPosition = new(30f, 0f);

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Show();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state for display without raising the change (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public override void Submit() => Toggle();

    /// <summary>Flips the switch as a click would (nothing happens while not interactable).</summary>
    public void Toggle()
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (OnObject.IsAlive()) OnObject.SetActive(_isOn);
        if (OffObject.IsAlive()) OffObject.SetActive(!_isOn);
        if (Knob.IsAlive()) Knob.AnchoredPosition = _isOn ? KnobOnPosition : KnobOffPosition;
    }
}
