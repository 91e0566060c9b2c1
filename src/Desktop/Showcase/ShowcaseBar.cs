/*
 * Draws a progress bar through the host's overlay, above the object it is attached to. LateUpdate
 * derives the fill from game time alone, so no progress is stored between frames, then draws
 * backing, coloured fill and percentage between BeginPanel and EndPanel.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>A progress bar hanging over its object, filling and emptying over a few seconds.</summary>
public sealed class ShowcaseBar : Behaviour
{
    private const float Width = 180f;
    private const float Height = 26f;

    /// <summary>
    /// Built once, so drawing a frame formats no string; the index is the whole percentage, 0 to
    /// 100.
    /// </summary>
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => $"{p} %").ToArray();

    public HostContext? Context;

    /// <summary>Seconds for one fill and empty.</summary>
    public float Period = 4f;

    public float Fill { get; private set; }

    protected override void LateUpdate()
    {
        if (Context == null) return;
        float phase = Time.GameTime / Period;
        // Triangle wave over the fraction of the period: with Period 4, Fill is 0 at 0 s, 0.5 at 1
        // s, 1 at 2 s and 0.5 again at 3 s.
        Fill = 1f - MathF.Abs(1f - 2f * (phase - MathF.Floor(phase)));

        var top = Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)) + new Vector3(0f, 0.9f, 0f);
        var overlay = Context.Overlay;
        overlay.BeginPanel(top, 0.016f);
        overlay.Rect(new Vector2(-Width / 2f - 4f, -Height / 2f - 4f), new Vector2(Width + 8f, Height + 8f), new Color(0.1f, 0.1f, 0.12f, 0.85f), 0.5f);
        overlay.Rect(new Vector2(-Width / 2f, -Height / 2f), new Vector2(Width * Fill, Height), Color.Lerp(Color.FromHex("#E8503A"), Color.FromHex("#5CCB5F"), Fill), 0.5f);
        overlay.Text(Percentages[(int)MathF.Round(Fill * 100f)], new Vector2(0f, 0f), 20f, Color.White, TextAlign.Center, bold: true);
        overlay.EndPanel();
    }
}
