namespace Tribehold.Engine;

/// <summary>How a child takes part in its parent's layout group.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The group skips this child; it keeps its own anchors.</summary>
    public bool IgnoreLayout;

    /// <summary>Size the group gives this child; a negative value keeps the rect's own size on that axis.</summary>
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    protected override void OnEnable()
    {
        RectTransform.Element = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Element == this) RectTransform.Element = null;
        RectTransform.MarkDirty();
    }
}
