using Tribehold.Engine;

namespace Utils.TriggerAction.Triggers.Physical.Conditions;

/// <summary>Answers as its wrapped condition does, and remembers whether that was ever met.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class NotFirstTimeCondition : PhysicalCondition
{
    [SerializeField] private PhysicalCondition? _condition;
    [SerializeField] private bool _isFirstTime = true;

    public PhysicalCondition? Condition { get => _condition; set => _condition = value; }
    public bool IsFirstTime => _isFirstTime;

    public override bool IsMet(Collider data)
    {
        if (!_condition!.IsMet(data)) return false;
        _isFirstTime = false;
        return true;
    }
}
