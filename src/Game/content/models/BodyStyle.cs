using Tribehold.Engine;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// What sets one kind of villager apart: size, colours and what he wears. The chief and the
/// workers share one body; a style picks the look of each part.
/// </summary>
internal sealed record BodyStyle(string Name, float Scale)
{
    public Color Skin { get; init; } = Color.FromHex("#E8B48A");
    public Color Nose { get; init; } = Color.FromHex("#D99A70");
    public Color Hair { get; init; } = Color.FromHex("#3A2A1E");
    public Color Tunic { get; init; } = Color.FromHex("#C8553A");
    /// <summary>The sleeves, when they are not of the tunic's cloth.</summary>
    public Color? Sleeve { get; init; }
    public Color Trim { get; init; } = Color.FromHex("#9E3F2A");
    public Color Belt { get; init; } = Color.FromHex("#E2B54A");
    public Color Trousers { get; init; } = Color.FromHex("#5E4630");
    public Color Boots { get; init; } = Color.FromHex("#3E2C1E");
    public Color Fur { get; init; } = Color.FromHex("#D9C3A0");

    /// <summary>How finely round parts are cut: workers come in crowds and are seen small, so theirs are coarser.</summary>
    public int Detail { get; init; } = 2;

    /// <summary>A beard under the chin (part of the hair).</summary>
    public bool Beard { get; init; }

    /// <summary>A headband with feathers.</summary>
    public bool Headwear { get; init; }

    /// <summary>A fur mantle over the shoulders.</summary>
    public bool Cloak { get; init; }

    /// <summary>A hood fallen back on the shoulders (part of the torso).</summary>
    public bool Hood { get; init; }

    /// <summary>What is worn on the head when <see cref="Headwear"/> is on.</summary>
    public HeadwearKind HeadwearKind { get; init; }

    /// <summary>Bands across the tunic in this colour; none when null.</summary>
    public Color? Stripes { get; init; }

    /// <summary>Stripes of paint across the cheeks and brow; none when null.</summary>
    public Color? FacePaint { get; init; }
}
