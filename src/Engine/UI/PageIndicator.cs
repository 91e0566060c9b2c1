using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A row of dots, one per page, the current one highlighted. Dots listed in <see cref="Dots"/> are
/// used first; more are made as children (put a <see cref="HorizontalLayout"/> on this object to
/// line them up).
/// </summary>
public sealed class PageIndicator : Behaviour
{
    public List<Image> Dots = new();
    public Sprite? DotSprite;
    public Vector2 DotSize = new(24f, 24f);
    public Color ActiveColor = Color.White;
    public Color InactiveColor = new(1f, 1f, 1f, 0.4f);

    /// <summary>Scale of the current page's dot.</summary>
    public float ActiveScale = 1.25f;

    public int ShownPage { get; private set; } = -1;

    public void Show(int page, int count)
    {
        while (Dots.Count < count) Dots.Add(MakeDot(Dots.Count));
        for (int i = 0; i < Dots.Count; i++)
        {
            var dot = Dots[i];
            if (!dot.IsAlive()) continue;
            bool shown = i < count;
            dot.GameObject.SetActive(shown);
            if (!shown) continue;
            bool current = i == page;
            dot.Color = current ? ActiveColor : InactiveColor;
            float s = current ? ActiveScale : 1f;
            dot.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        ShownPage = page;
    }

    private Image MakeDot(int index)
    {
        var obj = new GameObject($"Dot{index}");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = DotSize;
        obj.Transform.SetParent(Transform, false);
        var image = obj.AddComponent<Image>();
        image.Sprite = DotSprite;
        image.RaycastTarget = false;
        return image;
    }
}
