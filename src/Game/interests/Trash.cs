using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>
/// The zone where unwanted loads go: the player's whole stack flies in, and a worker whose resource
/// no building takes unloads here and is removed. A worker is recognised by where he was sent
/// (<see cref="WorkerHandler.DropTarget"/>): one merely walking across the zone on another errand is
/// left alone.
/// </summary>
public sealed class Trash : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        var inventory = other.GetComponent<PlayerInventory>();
        if (inventory != null) inventory.ClearInventory(Transform.Position);
        var worker = other.GetComponent<WorkerHandler>();
        if (worker == null || !worker.IsBusy || !SentHere(worker)) return;
        worker.Stop();
        worker.Inventory?.ClearInventory(Transform.Position);
        worker.Died();
    }

    private bool SentHere(WorkerHandler worker)
    {
        var target = worker.DropTarget;
        return target != null && (target == Transform || target.IsChildOf(Transform));
    }
}
