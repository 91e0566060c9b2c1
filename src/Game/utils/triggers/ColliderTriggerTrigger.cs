using Tribehold.Engine;

namespace Utils.TriggerAction.Triggers.Physical.Abstract;

/// <summary>Listens to the trigger contacts of one collider, by default the one on its own object.</summary>
public abstract class ColliderTriggerTrigger : PhysicalTrigger
{
    [SerializeField] private Collider? _collider;

    /// <summary>The watched collider; found on this object and made a trigger the first time it is asked for.</summary>
    public Collider? Collider
    {
        get
        {
            if (_collider != null) return _collider;
            _collider = GetComponent<Collider>();
            if (_collider != null) _collider.IsTrigger = true;
            return _collider;
        }
        set => _collider = value;
    }

    public override void Enable()
    {
        if (Collider != null) Collider.Enabled = true;
    }

    public override void Disable()
    {
        if (Collider != null) Collider.Enabled = false;
    }
}
