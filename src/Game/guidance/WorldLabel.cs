using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>
/// Marks a label over the world that the player must be able to read (a building's counter, a
/// mammoth's health bar): the interface's plates give way where one stands behind them.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    private static readonly List<WorldLabel> _shown = new();

    static WorldLabel() => StaticReset.Register(_shown.Clear);

    /// <summary>The labels that stand in an active part of the world now.</summary>
    public static IReadOnlyList<WorldLabel> Shown => _shown;

    protected override void OnEnable() => _shown.Add(this);

    protected override void OnDisable() => _shown.Remove(this);
}
