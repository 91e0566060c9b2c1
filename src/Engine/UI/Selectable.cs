namespace Tribehold.Engine;

/// <summary>
/// Base of widgets the player presses (buttons, switches): tints its target graphic for its state
/// and, optionally, shrinks while pressed. A selectable is interactable when its own flag is set
/// and every alpha group above it is interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;

    /// <summary>The graphic tinted for the state; the object's own graphic when unset.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale while pressed (1 keeps the size).</summary>
    public float PressedScale = 1f;

    /// <summary>Where the keyboard and gamepad focus lands first in its scope (the popup's main answer).</summary>
    public bool FocusFirst;

    /// <summary>Scale while the keyboard or gamepad focus is on it, so the focus reads at a glance.</summary>
    public float FocusedScale = 1.06f;

    private RectTransform? _rect;
    private Graphic? _tinted;

    public bool IsPressed { get; private set; }

    /// <summary>The keyboard or gamepad focus is on it (see <see cref="UiNavigation"/>).</summary>
    public bool IsFocused { get; private set; }

    /// <summary>What the submit button does to the focused widget: a button clicks, a switch flips.</summary>
    public abstract void Submit();

    /// <summary>What an arrow or d-pad press does to the focused widget; true when it took it (a slider moves), false to move the focus on.</summary>
    public virtual bool Steer(System.Numerics.Vector2 direction) => false;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    /// <summary>Own flag and every alpha group above, as of the last layout.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && RectTransform.InteractableInHierarchy;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        Refresh();
    }

    protected override void OnEnable()
    {
        RectTransform.Selectable = this;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Selectable == this) RectTransform.Selectable = null;
        IsPressed = false;
        IsFocused = false;
        if (_tinted.IsAlive()) _tinted.Tint = Color.White;
        RectTransform.ExtraScale = 1f;
        RectTransform.MarkDirty();
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        Refresh();
    }

    /// <summary>Applies the state's tint and scale (the layout pass calls it every frame).</summary>
    internal void Refresh()
    {
        var graphic = TargetGraphic.IsAlive() ? TargetGraphic : GetComponent<Graphic>();
        if (_tinted != graphic && _tinted.IsAlive()) _tinted.Tint = Color.White;
        _tinted = graphic;
        bool interactable = IsInteractable();
        if (!interactable) IsPressed = false;
        if (graphic != null) graphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        RectTransform.ExtraScale = IsPressed ? PressedScale : IsFocused ? FocusedScale : 1f;
    }
}
