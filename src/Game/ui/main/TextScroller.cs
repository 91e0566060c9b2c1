using System.Numerics;
using Tribehold.Engine;

namespace Main.UI;

/// <summary>
/// A window onto a text longer than it: drag it, turn the wheel, or use the arrow, page, Home and
/// End keys to move through it. Sits on the masked viewport; the content is its child, anchored
/// to the top, and holds the text.
/// </summary>
public sealed class TextScroller : Behaviour, IDragHandler
{
    /// <summary>What moves: the viewport's child holding the text, anchored and pivoted at the top.</summary>
    public RectTransform? Content;

    public Text? Body;

    /// <summary>How far one wheel notch or arrow press moves, in canvas units.</summary>
    public float Step = 90f;

    /// <summary>Room above the text's first line and below its last, in canvas units.</summary>
    public float Padding = 20f;

    private float _offset;

    /// <summary>How far the text has moved up, in canvas units: 0 at the top.</summary>
    public float Offset => _offset;

    /// <summary>The farthest the text moves: its height beyond the viewport's.</summary>
    public float MaxOffset
    {
        get
        {
            if (Body == null) return 0f;
            float view = RectTransform.Require(GameObject).Rect.Height;
            return MathF.Max(0f, Body.PreferredHeight + 2f * Padding - view);
        }
    }

    public void ScrollBy(float distance) => ScrollTo(_offset + distance);

    public void ScrollTo(float offset)
    {
        _offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content != null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, _offset);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        ScrollBy(eventData.Delta.Y / scale);
    }

    protected override void Update()
    {
        float page = RectTransform.Require(GameObject).Rect.Height * 0.9f;
        float move = -Input.ScrollDelta * Step;
        if (Input.GetKeyDown(Key.Down)) move += Step;
        if (Input.GetKeyDown(Key.Up)) move -= Step;
        if (Input.GetKeyDown(Key.PageDown)) move += page;
        if (Input.GetKeyDown(Key.PageUp)) move -= page;
        if (Input.GetKeyDown(Key.End)) move = MaxOffset;
        if (Input.GetKeyDown(Key.Home)) move = -_offset;
        // A text laid out anew (a resized window) may now be shorter: keep within it.
        ScrollBy(move);
    }
}
