namespace Tribehold.Engine;

/// <summary>
/// Clips everything below it to its rectangle (the screen-aligned bounds of it): parts outside
/// are not drawn and take no pointer events.
/// </summary>
public sealed class RectMask : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    protected override void OnEnable()
    {
        RectTransform.Mask = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Mask == this) RectTransform.Mask = null;
        RectTransform.MarkDirty();
    }
}
