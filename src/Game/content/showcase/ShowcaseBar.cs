using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Showcase;

/// <summary>Fills and empties its bar over a few seconds, with the percentage on it.</summary>
public sealed class ShowcaseBar : Behaviour
{
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => $"{p} %").ToArray();

    public Image? Fill;
    public Text? Label;

    /// <summary>Seconds for one fill and empty.</summary>
    public float Period = 4f;

    protected override void Update()
    {
        float phase = Time.GameTime / Period;
        float amount = 1f - MathF.Abs(1f - 2f * (phase - MathF.Floor(phase)));
        if (Fill != null)
        {
            Fill.RectTransform.AnchorMax = new Vector2(amount, 1f);
            // Red through yellow to green, never the muddy brown halfway between red and green.
            Fill.Color = amount < 0.5f
                ? Color.Lerp(Color.FromHex("#E8503A"), Color.FromHex("#F2C230"), amount * 2f)
                : Color.Lerp(Color.FromHex("#F2C230"), Color.FromHex("#5CCB5F"), amount * 2f - 1f);
        }
        if (Label != null) Label.Content = Percentages[(int)MathF.Round(amount * 100f)];
    }
}
