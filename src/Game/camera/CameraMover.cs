using System.Numerics;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// Moves the rig a share of the way towards a target, as a short linear glide that advances on the
/// physics step. The glide is kept in fields rather than a tween per call, because the follow
/// state asks for a new one every frame; a new request replaces the one still running.
/// </summary>
public sealed class CameraMover : Behaviour
{
    /// <summary>Per-axis factors of the target; 0 keeps that axis at the origin's side.</summary>
    [SerializeField] private Vector3 _availableDirections = Vector3.One;

    private Vector3 _from;
    private Vector3 _goal;
    private float _duration;
    private float _elapsed;
    private bool _moving;
    private Action? _onComplete;

    public Vector3 AvailableDirections
    {
        get => _availableDirections;
        set => _availableDirections = value;
    }

    public bool IsMoving => _moving;

    public void MoveTowards(Vector3 target, float speed, float time, Action? onComplete = null)
    {
        float share = MathUtil.Clamp01(speed);
        var position = Transform.Position;
        _from = position;
        _goal = position + (_availableDirections * target - position) * share;
        _duration = MathF.Max(0f, time);
        _elapsed = 0f;
        _onComplete = onComplete;
        _moving = true;
    }

    public Vector3 GetTargetPosition(Vector3 movement) => _availableDirections * movement;

    protected override void FixedUpdate() => Advance(Time.FixedDeltaTime);

    internal void Advance(float step)
    {
        if (!_moving) return;
        _elapsed += step;
        bool done = _duration <= 0f || _elapsed >= _duration;
        Transform.Position = done ? _goal : Vector3.Lerp(_from, _goal, _elapsed / _duration);
        if (!done) return;
        _moving = false;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
