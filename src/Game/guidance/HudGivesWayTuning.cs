namespace Ovrendal.Scripts.Guidance;

/// <summary>How far and how fast an interface plate gives way to a label behind it.</summary>
[Serializable]
public sealed class HudGivesWayTuning
{
    /// <summary>How much of the plate stays while it gives way.</summary>
    public float Faded = 0.2f;

    /// <summary>Screen pixels round the plate within which a label counts as behind it (a label is wider than its middle).</summary>
    public float Margin = 40f;

    /// <summary>Alpha per second.</summary>
    public float FadeRate = 5f;
}
