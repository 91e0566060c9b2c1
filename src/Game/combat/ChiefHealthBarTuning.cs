using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>Where the chief's health bar rides and how it warns.</summary>
[Serializable]
public sealed class ChiefHealthBarTuning
{
    /// <summary>Height of the bar over an empty-handed chief, and its clearance over the top of a stack (above the "FULL!" label there).</summary>
    public float HeadHeight = 2.35f;
    public float OverStack = 1.05f;

    /// <summary>The share of health at and below which the bar warns, and how fast it pulses then.</summary>
    public float LowShare = 0.3f;
    public float PulseRate = 8f;

    /// <summary>The bar's colour, and the colour it flashes to while it warns.</summary>
    public Color Calm = Color.FromHex("#E84A3A");
    public Color Flash = Color.FromHex("#FFE0D8");
}
