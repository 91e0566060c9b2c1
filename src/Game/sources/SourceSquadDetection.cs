using Main.SoundSystem.Core;
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>
/// The wide volume around a node. When the player walks in with a squad, the node takes workers one
/// by one, each after the player's progress bar, and puts each on a free gathering point, where he
/// gathers on his own. Workers coming back from a delivery resume at their point when they walk in.
/// The player starting to gather here, or leaving, stops the hand-over.
/// </summary>
public sealed class SourceSquadDetection : Behaviour
{
    /// <summary>The resource icon a worker shows while gathering here.</summary>
    [SerializeField] internal Sprite? _icon;
    [SerializeField] internal SourceManager? _sourceManager;
    [SerializeField] internal List<GatheringPoint> _gatheringPoint = new();
    [SerializeField] internal bool _workersNearSource;

    private PlayerSquad? _currentSquad;

    public IReadOnlyList<GatheringPoint> GatheringPoints => _gatheringPoint;
    public Sprite? Icon => _icon;
    public SourceManager? SourceManager => _sourceManager;
    public bool WorkersNearSource => _workersNearSource;

    protected override void Update()
    {
        if (!_workersNearSource || _sourceManager == null || !_sourceManager.PlayerTryGathering) return;
        _currentSquad?.NotNeadWorker();
        _workersNearSource = false;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    protected override void OnTriggerExit(Collider other) => Left(other.GameObject);

    internal void Entered(GameObject other)
    {
        var squad = other.GetComponent<PlayerSquad>();
        if (squad != null) CheckWork(squad);
        var worker = other.GetComponent<WorkerHandler>();
        if (worker == null || !worker.IsBusy || !worker.IsGoBack || _sourceManager == null) return;
        var point = worker.CurrentGatheringPoint;
        // A worker on his way back to another node may cross this volume: he resumes only at his own spot.
        if (point == null || !_gatheringPoint.Contains(point)) return;
        worker.StartGatherTheSource(_icon, point, _sourceManager);
        _sourceManager.StartWorkerGathering(worker, point);
    }

    internal void Left(GameObject other)
    {
        var squad = other.GetComponent<PlayerSquad>();
        if (squad == null || !squad.TryGetWorker()) return;
        squad.NotNeadWorker();
        _currentSquad = null;
        _workersNearSource = false;
    }

    /// <summary>Asks the squad for its next worker when a point is free.</summary>
    public void CheckWork(PlayerSquad squad)
    {
        var point = FreePoint();
        if (point == null || !squad.TryGetWorker()) return;
        squad.GetWorker(worker =>
        {
            // Another hand-over may have emptied the squad during the countdown.
            if (squad.Count == 0 || !this.IsAlive() || _sourceManager == null || !_sourceManager.IsAlive()) return;
            var spot = point.Busy ? FreePoint() : point;
            if (spot == null) return;
            worker.DestinationPoint = null;
            _currentSquad = squad;
            _workersNearSource = true;
            GoWork(squad, spot);
            CheckWork(squad);
        });
    }

    /// <summary>Puts the squad's first worker on a point.</summary>
    public void GoWork(PlayerSquad squad, GatheringPoint point)
    {
        var worker = squad.RemoveFromSquad();
        SoundPlayer.PlaySoundFx(SoundNames.WorkerHandedOver);
        worker.DestinationPoint = null;
        worker.StartGatherTheSource(_icon, point, _sourceManager!);
        _sourceManager!.StartWorkerGathering(worker, point);
        point.Busy = true;
        var position = Transform.Position;
        var workerPosition = worker.Transform.Position;
        var direction = new Vector3(position.X - workerPosition.X, 0f, position.Z - workerPosition.Z);
        if (direction.LengthSquared() > 1e-8f) worker.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    private GatheringPoint? FreePoint()
    {
        foreach (var point in _gatheringPoint)
        {
            if (!point.Busy) return point;
        }
        return null;
    }
}
