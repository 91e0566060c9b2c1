/*
 * Gates the inherited action behind a list of collider conditions, leaving subclasses to define
 * what enabling and disabling do.
 */
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Base;
using Utils.TriggerAction.Triggers.Physical.Conditions;

namespace Utils.TriggerAction.Triggers.Physical.Abstract;

/// <summary>Fires on a physical contact whose collider meets every one of its conditions.</summary>
public abstract class PhysicalTrigger : MonoTrigger
{
    [SerializeField] private PhysicalCondition?[] _conditions = [];

    public PhysicalCondition?[] Conditions { get => _conditions; set => _conditions = value ?? []; }

    public abstract void Enable();
    public abstract void Disable();

    public void Process(Collider other)
    {
        // The first unmet condition ends the call without firing; with an empty list, every
        // collider passed in fires.
        foreach (var condition in _conditions)
            if (!condition!.IsMet(other)) return;
        FireAction();
    }
}
