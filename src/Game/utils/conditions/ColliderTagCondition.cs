using Tribehold.Engine;

namespace Utils.TriggerAction.Triggers.Physical.Conditions;

/// <summary>Met by a collider whose object carries the tag.</summary>
public sealed class ColliderTagCondition : PhysicalCondition
{
    [SerializeField] private string _targetTag = "";

    public string TargetTag { get => _targetTag; set => _targetTag = value ?? ""; }

    public override bool IsMet(Collider data) => data.GameObject.CompareTag(_targetTag);
}
