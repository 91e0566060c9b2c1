using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// Shows over a worker's head that he waits for the chief (not in the squad, not at work), bobbing
/// so it catches the eye, and lets him join when the chief passes close by: walking right through
/// a worker is not what a player does to say "come with me". While the chief's squad is full the
/// marker says so instead, greyed, so he knows why the worker stays.
/// </summary>
public sealed class WorkerWaitMarker : Behaviour
{
    public WaitMarkerTuning Tuning = new();

    [SerializeField] internal WorkerHandler? _worker;
    [SerializeField] internal GameObject? _marker;
    [SerializeField] internal Image? _bubble;
    [SerializeField] internal Text? _mark;

    public const string ComesAlong = "!";
    public const string SquadFull = "full";
    private System.Numerics.Vector3 _rest;
    private bool _restKnown;

    public bool IsShown => _marker != null && _marker.ActiveSelf;

    /// <summary>What the marker says: <see cref="ComesAlong"/>, or <see cref="SquadFull"/> while the squad takes nobody.</summary>
    public string Says => _mark?.Content ?? ComesAlong;

    public bool IsWaiting => _worker != null && !_worker.IsInSquad && !_worker.IsBusy && !_worker.IsWorking && _worker.CurrentGatheringPoint == null;

    protected override void Update()
    {
        if (_marker == null) return;
        bool waiting = IsWaiting;
        if (_marker.ActiveSelf != waiting) _marker.SetActive(waiting);
        if (!waiting) return;
        Bob();
        var player = ActivePlayer.Instance;
        if (player == null || !player.IsActiveAndEnabled) return;
        bool full = player.GetComponent<PlayerSquad>() is { IsFull: true };
        Show(full ? SquadFull : ComesAlong, full ? Tuning.Refused : Tuning.Ready, full ? Tuning.RefusedMarkSize : Tuning.ReadyMarkSize);
        var offset = player.Transform.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() <= Tuning.JoinDistance * Tuning.JoinDistance) _worker!.TouchedBy(player.GameObject);
    }

    private void Show(string says, Color color, float size)
    {
        if (_mark != null && !ReferenceEquals(_mark.Content, says))
        {
            _mark.Content = says;
            _mark.FontSize = size;
        }
        if (_bubble != null) _bubble.Color = color;
    }

    private void Bob()
    {
        var t = _marker!.Transform;
        if (!_restKnown)
        {
            _rest = t.LocalPosition;
            _restKnown = true;
        }
        t.LocalPosition = _rest + new System.Numerics.Vector3(0f, Tuning.BobHeight * MathF.Sin(Time.GameTime * Tuning.BobRate), 0f);
    }
}
