namespace Tribehold.Engine;

/// <summary>
/// An alpha group over a subtree: its alpha multiplies into every graphic below (down through
/// nested groups). A group that does not block raycasts lets pointer events through to whatever
/// lies behind; a non-interactable one leaves its widgets inert (tinted disabled) and lets pointer
/// events through as well, so an overlay can stay visible without swallowing touches.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeTarget
{
    [SerializeField] private float _alpha = 1f;

    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups;

    private RectTransform? _rect;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    protected override void OnEnable()
    {
        RectTransform.Group = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Group == this) RectTransform.Group = null;
        RectTransform.MarkDirty();
    }
}
