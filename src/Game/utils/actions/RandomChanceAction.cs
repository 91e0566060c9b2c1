using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its action with a chance of <see cref="PercentageChance"/> in 100: 100 always, 0 never.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class RandomChanceAction : ActionBase
{
    [SerializeField] private int _percentageChance;
    [SerializeField] private ActionBase? _action;

    public int PercentageChance { get => _percentageChance; set => _percentageChance = value; }
    public ActionBase? Action { get => _action; set => _action = value; }

    public override void Fire()
    {
        if (Rand.Range(0, 100) < PercentageChance) _action!.Fire();
    }
}
