using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>
/// The zone where unwanted loads go: the player's whole stack flies in, and a worker whose resource
/// no building takes unloads here and is removed. A worker is recognised by where he was sent
/// (<see cref="WorkerHandler.DropTarget"/>): one merely walking across the zone on another errand is
/// left alone. Items that come into the player's stack while he stands in the zone go too.
/// </summary>
public sealed class Trash : Behaviour
{
    private PlayerInventory? _playerInside;

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<PlayerInventory>() == _playerInside) _playerInside = null;
    }

    protected override void Update()
    {
        if (_playerInside.IsAlive() && _playerInside.Count > 0) _playerInside.ClearInventory(Transform.Position);
    }

    internal void Entered(GameObject other)
    {
        var inventory = other.GetComponent<PlayerInventory>();
        if (inventory != null)
        {
            _playerInside = inventory;
            inventory.ClearInventory(Transform.Position);
        }
        var worker = other.GetComponent<WorkerHandler>();
        if (worker == null || !worker.IsSentTo(Transform)) return;
        worker.Stop();
        worker.Inventory?.ClearInventory(Transform.Position);
        worker.Died();
    }
}
