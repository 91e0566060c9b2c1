using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// The workers following the player, as a chain: the first follows a point behind the player, each
/// other one a point behind the worker in front. The squad only assigns the follow targets; each
/// worker moves himself. Nodes and the mammoth take workers out one at a time, oldest first, each
/// after the player's progress bar has filled.
/// </summary>
public sealed class PlayerSquad : Behaviour
{
    /// <summary>Follow target of the first worker, behind the player.</summary>
    [SerializeField] internal GameObject? _startSquadPoint;

    /// <summary>Joiners are accepted while the squad holds at most this many, so a full squad holds one more.</summary>
    [SerializeField] internal int _squadLimit = 5;

    private readonly Queue<WorkerHandler> _squad = new();
    private WorkerHandler? _lastWorkerInQueue;

    public int Count => _squad.Count;

    public IReadOnlyCollection<WorkerHandler> Members => _squad;

    public int SquadLimit => _squadLimit;

    /// <summary>How many the squad holds when full (one more than the limit, see <see cref="TryToAddInSquad"/>).</summary>
    public int Capacity => _squadLimit + 1;

    /// <summary>No waiting worker can join any more.</summary>
    public bool IsFull => !TryToAddInSquad();

    public GameObject? StartSquadPoint => _startSquadPoint;

    /// <summary>True while (members − 1) &lt; limit.</summary>
    public bool TryToAddInSquad() => _squad.Count - 1 < _squadLimit;

    public void AddToSquad(WorkerHandler worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        worker.DestinationPoint = _squad.Count == 0 || _lastWorkerInQueue == null ? StartPoint : _lastWorkerInQueue.PointForNewWorker ?? _lastWorkerInQueue.Transform;
        _squad.Enqueue(worker);
        worker.Transform.LookAt(Transform.Position);
        _lastWorkerInQueue = worker;
    }

    public bool TryGetWorker()
    {
        bool result = _squad.Count > 0;
        Log.Debug("Squad has workers" + (result ? "True" : "False"));
        return result;
    }

    /// <summary>After the player's progress bar, calls back with the oldest member (who is still in the squad).</summary>
    public void GetWorker(Action<WorkerHandler> complete_action)
    {
        ArgumentNullException.ThrowIfNull(complete_action);
        if (_squad.Count == 0) throw new InvalidOperationException("The squad is empty: ask TryGetWorker first");
        var worker = _squad.Peek();
        var player = ActivePlayer.Instance;
        if (player == null)
        {
            complete_action(worker);
            return;
        }
        player.WaitProgress(() => complete_action(worker));
    }

    /// <summary>Cancels a pending hand-over: the progress bar stops and the callback never comes.</summary>
    public void NotNeadWorker()
    {
        if (_squad.Count == 0) return;
        ActivePlayer.Instance?.ProgressDeactivate();
    }

    /// <summary>Takes the oldest member out and re-links the chain.</summary>
    public WorkerHandler RemoveFromSquad()
    {
        if (_squad.Count == 0) throw new InvalidOperationException("The squad is empty: nobody to remove");
        var removed = _squad.Dequeue();
        if (_squad.Count > 0)
        {
            Log.Debug("worker pos " + _squad.Peek().Transform.Position);
            foreach (var member in _squad) _lastWorkerInQueue = member;
        }
        removed.IsInSquad = false;
        RelinkChain();
        return removed;
    }

    private void RelinkChain()
    {
        WorkerHandler? previous = null;
        foreach (var member in _squad)
        {
            member.DestinationPoint = previous == null ? StartPoint : previous.PointForNewWorker ?? previous.Transform;
            previous = member;
        }
    }

    private Transform StartPoint => _startSquadPoint != null ? _startSquadPoint.Transform : Transform;
}
