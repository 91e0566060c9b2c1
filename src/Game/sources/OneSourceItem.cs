using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>A thing lying in the level that the player picks up into the hands by walking into it.</summary>
public sealed class OneSourceItem : Behaviour
{
    [SerializeField] internal SourceType _type;
    [SerializeField] internal Collider? _collider;

    public SourceType Type => _type;

    public Collider? Collider => _collider;

    protected override void OnTriggerEnter(Collider other)
    {
        var inventory = other.GameObject.GetComponent<PlayerInventory>();
        inventory?.TryTakeOneItem(this);
    }
}
