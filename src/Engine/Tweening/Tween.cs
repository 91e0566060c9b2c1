using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A running animation of one value towards an end value over a duration, advanced by the world
/// once per frame. Settings are chained after creation (<c>transform.DoMove(p, 1f).SetEase(Ease.Linear).OnComplete(Done)</c>);
/// the start value is read when the tween begins (after its delay). A tween whose target is
/// destroyed is killed silently. A handle is never reused: once a tween has finished or was
/// killed, calling anything on it is harmless — unless its owner asked for it to be played again
/// (the <c>reused</c> forms of <see cref="TweenExtensions"/>), which only ever happens to a tween
/// that is no longer active.
/// </summary>
public abstract class Tween
{
    private TweenState _state = TweenState.Waiting;
    private double _elapsed;
    private float _inverseDuration;
    private Ease _curve;
    private readonly Ease _defaultCurve;
    private EngineObject? _link;
    private int _loopsReported;
    private Action? _onComplete;
    private Action? _onStepComplete;

    private protected Tween(object? target, float duration, Ease defaultCurve = Ease.OutQuad)
    {
        _defaultCurve = defaultCurve;
        Reset(target, duration);
    }

    /// <summary>Back to the state of a tween just created on <paramref name="target"/>: every setting at its default, nothing played.</summary>
    private protected void Reset(object? target, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Tween duration must be finite and not negative");
        SetTarget(target);
        Duration = duration;
        _inverseDuration = duration > 0f ? 1f / duration : 0f;
        _curve = _defaultCurve;
        _state = TweenState.Waiting;
        _elapsed = 0d;
        _loopsReported = 0;
        _onComplete = null;
        _onStepComplete = null;
        Delay = 0f;
        Ease = Ease.Default;
        UpdateMode = TweenUpdateMode.Normal;
        Loops = 1;
        LoopType = LoopType.Restart;
    }

    /// <summary>What the tween animates (a transform, a fill or fade target, or what <see cref="SetTarget"/> gave); kills by target match it.</summary>
    public object? Target { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Default;
    public TweenUpdateMode UpdateMode { get; private set; }

    /// <summary>Rounds to play; -1 loops until killed.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>Waiting for its delay or playing.</summary>
    public bool IsActive => _state is TweenState.Waiting or TweenState.Playing;
    public bool IsPlaying => _state == TweenState.Playing;

    /// <summary>Reached its end (or was killed with completion).</summary>
    public bool IsComplete => _state == TweenState.Completed;

    /// <summary>Seconds of its own time since creation, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _curve = ease == Ease.Default ? _defaultCurve : ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Tween delay must be finite and not negative");
        Delay = seconds;
        return this;
    }

    /// <summary>Unscaled tweens keep running while the game is paused.</summary>
    public Tween SetUpdate(bool unscaled) => SetUpdate(unscaled ? TweenUpdateMode.Unscaled : TweenUpdateMode.Normal);

    public Tween SetUpdate(TweenUpdateMode mode)
    {
        UpdateMode = mode;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: until killed). A tween without duration plays once.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive, or -1 for endless");
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Ties the tween to an object: it is killed with it and by <see cref="TweenRunner.KillTarget"/>.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        _link = target as EngineObject;
        return this;
    }

    /// <summary>Called once when the tween reaches its end, or is killed with completion. Replaces an earlier callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called at the end of every round (for a delayed call: each time it fires).</summary>
    public Tween OnStepComplete(Action? callback)
    {
        _onStepComplete = callback;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else _state = TweenState.Killed;
    }

    /// <summary>Jumps to the end value and runs the completion.</summary>
    public void Complete() => Kill(true);

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the target to the value at eased progress <paramref name="t"/> (0 start, 1 end, beyond for overshooting eases).</summary>
    private protected abstract void Apply(float t);

    internal bool TargetLost => _link != null && _link.IsDestroyed;

    /// <summary>Still in its runner's list (it leaves at the end of the update after it stops).</summary>
    internal bool Listed { get; set; }

    internal void MarkKilled() => _state = TweenState.Killed;

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_link != null && _link.IsDestroyed)
        {
            _state = TweenState.Killed;
            return;
        }
        _elapsed += UpdateMode == TweenUpdateMode.Unscaled ? unscaledDeltaTime : deltaTime;
        double time = _elapsed - Delay;
        if (time < 0d) return;
        if (_state == TweenState.Waiting) Begin();
        if (_inverseDuration == 0f)
        {
            Finish();
            return;
        }

        double progress = time * _inverseDuration;
        int rounds = progress >= int.MaxValue ? int.MaxValue : (int)progress;
        if (Loops > 0 && rounds >= Loops)
        {
            Finish();
            return;
        }
        if (_loopsReported < rounds && !ReportRounds(rounds)) return;
        float local = (float)(progress - rounds);
        if (LoopType == LoopType.Yoyo && (rounds & 1) == 1) local = 1f - local;
        Apply(Easing.Evaluate(_curve, local));
    }

    /// <summary>Runs the step callback for each round ended; false when a callback killed the tween.</summary>
    private bool ReportRounds(int rounds)
    {
        while (_loopsReported < rounds)
        {
            _loopsReported++;
            _onStepComplete?.Invoke();
            if (!IsActive) return false;
        }
        return true;
    }

    private void Begin()
    {
        _state = TweenState.Playing;
        Capture();
    }

    private void Finish()
    {
        if (TargetLost)
        {
            _state = TweenState.Killed;
            return;
        }
        if (_state == TweenState.Waiting) Begin();
        _state = TweenState.Completed;
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0;
        Apply(endsAtStart ? 0f : 1f);
        int rounds = Loops > 0 ? Loops : _loopsReported + 1;
        while (_loopsReported < rounds)
        {
            _loopsReported++;
            _onStepComplete?.Invoke();
        }
        _onComplete?.Invoke();
    }

    /// <summary>Tweens a value read and written through delegates (a field, a property of anything).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenRunner.For(null).Add(new FloatTween(getter, setter, end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenRunner.For(null).Add(new VectorTween(getter, setter, end, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; with loops, once per round (an interval).</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenRunner.For(null).Add(new CallbackTween(seconds)).OnStepComplete(callback);
    }
}
