namespace Tribehold.Engine;

/// <summary>How the sky is painted behind the world: a gradient from the top of the view down to the horizon.</summary>
public sealed class SkyMaterial : Asset
{
    /// <summary>The colour straight up, at the top of the view.</summary>
    public Color Zenith = Color.FromHex("#9FD3F0");

    /// <summary>The colour where the sky meets the ground.</summary>
    public Color Horizon = Color.FromHex("#CFE6F2");

    /// <summary>A copy to change without touching the shared material.</summary>
    public SkyMaterial Clone() => new() { Name = Name, Zenith = Zenith, Horizon = Horizon };
}
