using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on the transforms below this
/// object. Parameters set during a frame are read in the same frame's animation step, which takes
/// at most one transition, advances the clip, calls its events and writes the pose.
/// <para>Clip events go to every enabled <see cref="IAnimationEventReceiver"/> on this object and to
/// <see cref="EventFired"/>. <see cref="StateEnded"/> is raised once per visit of a state: when a
/// non-looping clip reaches its end, or when the state is left before that.</para>
/// Unknown names warn once and are otherwise ignored: a typo in content must not stop the game.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Upper bound of loop passes walked for events in one step; a longer step skips the rest.</summary>
    private const int MaxPassesPerStep = 64;

    public AnimatorController? Controller;

    /// <summary>Playback speed of every state (1 = as authored, 0 = frozen).</summary>
    public float Speed = 1f;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    internal int AnimationSlot = -1;

    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorController? _bound;
    private float[] _values = Array.Empty<float>();
    private int[] _integers = Array.Empty<int>();
    private object?[]?[] _bindings = Array.Empty<object?[]?>();
    private bool _warnedNoController;

    private AnimatorState? _state;
    private float _time;
    private int _loops;
    private bool _atStart;
    private bool _ended;
    private bool _poseDirty;

    private AnimatorState? _from;
    private float _fromTime;
    private int _fromLoops;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>A clip event, after the receivers on this object had it.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>The name of a state whose visit ended (see the class summary).</summary>
    public event Action<string>? StateEnded;

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? Controller?.DefaultState?.Name ?? "";
    public bool IsInState(string stateName) => _state != null && _state.Name == stateName;

    /// <summary>True while cross-fading into the current state.</summary>
    public bool IsInTransition => _from != null;

    /// <summary>
    /// Progress through the current state: 1 is the end of one pass. Looping states keep counting
    /// (2.5 is half-way through the third pass); non-looping ones stop at 1.
    /// </summary>
    public float NormalizedTime => _state == null ? 0f : Normalized(_state, _loops, _time);

    public void SetBool(string name, bool value)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 0f;
    }

    public bool GetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        if (i >= 0) _values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Lookup(name, AnimatorParameterType.Int);
        if (i >= 0) _integers[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Int);
        return i >= 0 ? _integers[i] : 0;
    }

    public bool HasParameter(string name) => Controller != null && Controller.ParameterIndex(name) >= 0;

    /// <summary>Jumps to a state now (no cross-fade) and writes its pose at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => CrossFade(stateName, 0f, normalizedTime);

    /// <summary>Moves to a state, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var controller = BoundController();
        if (controller == null) return;
        var state = controller.FindState(stateName);
        if (state == null)
        {
            if (controller.FirstReport("unknown state", stateName))
                Log.Warning($"Animator on '{Name}': controller '{controller.Name}' has no state '{stateName}'");
            return;
        }
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        Enter(state, normalizedTime, float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f);
    }

    /// <summary>Looks up the animated transforms again (after children were added, removed or renamed).</summary>
    public void Rebind()
    {
        Array.Clear(_bindings);
        _poseDirty = true;
    }

    protected override void OnEnable()
    {
        World?.Animation.Add(this);
        var controller = BoundController(warnWhenMissing: false);
        if (controller != null && _state == null && controller.DefaultState != null) Enter(controller.DefaultState, 0f, 0f);
    }

    protected override void OnDisable() => World?.Animation.Remove(this);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Content often adds the animator first and gives it its controller a line later.
        var controller = BoundController(warnWhenMissing: false);
        if (controller == null) return;
        if (_state == null)
        {
            if (controller.DefaultState == null) return;
            Enter(controller.DefaultState, 0f, 0f);
        }

        var state = _state!;
        float step = (UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDeltaTime : deltaTime) * MathF.Max(0f, Speed);
        float advance = step * state.Speed;
        bool atStart = _atStart;
        _atStart = false;
        float previousTime = _time;
        float previousNormalized = NormalizedTime;
        int passesEnded = MoveTime(state.Clip, ref _time, ref _loops, advance);

        if (state.Clip.Events.Count > 0)
        {
            FireEvents(state, previousTime, previousTime + advance, passesEnded, atStart);
            if (_state != state || !On) return;
        }

        if (!_ended && !state.Clip.Loop && _time >= state.Clip.Length)
        {
            _ended = true;
            RaiseStateEnded(state);
            if (_state != state || !On) return;
        }

        if (_from != null)
        {
            MoveTime(_from.Clip, ref _fromTime, ref _fromLoops, step * _from.Speed);
            _blendElapsed += step;
            if (_blendElapsed >= _blendDuration) _from = null;
            _poseDirty = true;
        }

        if (TakeTransition(controller, state, previousNormalized, atStart)) return;
        if (advance != 0f) _poseDirty = true;
        if (_poseDirty) ApplyPose();
    }

    private void Enter(AnimatorState state, float normalizedTime, float blendDuration)
    {
        var previous = _state;
        bool previousEnded = _ended;
        if (previous != null && blendDuration > 0f)
        {
            _from = previous;
            _fromTime = _time;
            _blendElapsed = 0f;
            _blendDuration = blendDuration;
        }
        else
        {
            _from = null;
        }

        _state = state;
        float length = state.Clip.Length;
        if (state.Clip.Loop && length > 0f)
        {
            _loops = (int)MathF.Floor(normalizedTime);
            _time = (normalizedTime - _loops) * length;
        }
        else
        {
            _loops = 0;
            _time = MathF.Min(normalizedTime, 1f) * length;
        }
        _atStart = true;
        _ended = false;
        ApplyPose();

        // Raised after the switch, so a handler that plays another state is not undone by this one.
        if (previous != null && !previousEnded) RaiseStateEnded(previous);
    }

    /// <summary>Moves a clip's time on; returns how many loop passes were completed.</summary>
    private static int MoveTime(AnimationClip clip, ref float time, ref int loops, float advance)
    {
        float length = clip.Length;
        float next = time + advance;
        if (!clip.Loop || length <= 0f)
        {
            time = MathF.Min(next, length);
            return 0;
        }
        if (next < length)
        {
            time = next;
            return 0;
        }
        int passes = (int)MathF.Floor(next / length);
        time = next - passes * length;
        if (time >= length) time = 0f;
        loops += passes;
        return passes;
    }

    private static float Normalized(AnimatorState state, int loops, float time)
    {
        float length = state.Clip.Length;
        if (length <= 0f) return 1f;
        return state.Clip.Loop ? loops + time / length : MathF.Min(time / length, 1f);
    }

    /// <summary>
    /// Calls each event whose time lies in (from, to] of this step, once for every loop pass the step
    /// covered; the first step of a visit includes its starting time.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to, int passesEnded, bool includeStart)
    {
        var clip = state.Clip;
        var events = clip.Events;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f) to = MathF.Min(to, length);
        int passes = Math.Min(passesEnded, MaxPassesPerStep);
        for (int pass = 0; pass <= passes; pass++)
        {
            float offset = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = offset + events[i].Time;
                if (at > to) break;
                if (at < from || at == from && !includeStart) continue;
                Deliver(events[i]);
                if (_state != state || !On) return;
            }
        }
    }

    private void Deliver(AnimationEvent animationEvent)
    {
        var world = World;
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        bool heard = _receivers.Count > 0 || EventFired != null;
        for (int i = 0; i < _receivers.Count; i++)
        {
            // Like contacts and pointer events: a receiver that is switched off (perhaps by an earlier one) hears nothing.
            if (_receivers[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                _receivers[i].OnAnimationEvent(animationEvent);
            }
            catch (Exception e) when (world != null)
            {
                world.Report(e, this, "Animation event");
            }
        }
        _receivers.Clear();

        if (EventFired != null)
        {
            try
            {
                EventFired(animationEvent);
            }
            catch (Exception e) when (world != null)
            {
                world.Report(e, this, "Animation event");
            }
        }

        if (!heard && Controller != null && Controller.FirstReport("unheard event", animationEvent.FunctionName))
            Log.Warning($"Animator on '{Name}': nothing receives the event '{animationEvent.FunctionName}' (no IAnimationEventReceiver on the object)");
    }

    private void RaiseStateEnded(AnimatorState state)
    {
        if (StateEnded == null) return;
        try
        {
            StateEnded(state.Name);
        }
        catch (Exception e) when (World != null)
        {
            World.Report(e, this, "StateEnded");
        }
    }

    private bool TakeTransition(AnimatorController controller, AnimatorState state, float previousNormalized, bool atStart)
    {
        var anyState = controller.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (ConditionsHold(t)) return Take(t);
        }
        var outgoing = state.Outgoing;
        for (int i = 0; i < outgoing.Count; i++)
        {
            var t = outgoing[i];
            if (t.HasExitTime && !PassedExitTime(state, t.ExitTime, previousNormalized, atStart)) continue;
            if (ConditionsHold(t)) return Take(t);
        }
        return false;
    }

    /// <summary>
    /// A non-looping state has passed its exit time once it reached it; a looping one passes an exit
    /// time below 1 once in every pass, and one of 1 or more once.
    /// </summary>
    private bool PassedExitTime(AnimatorState state, float exitTime, float previousNormalized, bool atStart)
    {
        float now = NormalizedTime;
        if (!state.Clip.Loop || state.Clip.Length <= 0f) return now >= MathF.Min(exitTime, 1f);
        float mark = exitTime;
        if (exitTime < 1f)
        {
            mark = exitTime + MathF.Max(0f, MathF.Ceiling(previousNormalized - exitTime));
            if (mark == previousNormalized && !atStart) mark += 1f;
        }
        bool afterStart = atStart ? mark >= previousNormalized : mark > previousNormalized;
        return afterStart && mark <= now;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.ConditionArray;
        var indices = t.ParameterIndices;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            int p = indices[i];
            bool holds = c.Kind switch
            {
                AnimatorConditionKind.BoolEquals => (_values[p] != 0f) == (c.Threshold != 0f),
                AnimatorConditionKind.TriggerSet => _values[p] != 0f,
                AnimatorConditionKind.Greater => NumberAt(p) > c.Threshold,
                AnimatorConditionKind.Less => NumberAt(p) < c.Threshold,
                _ => _integers[p] == (int)c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private float NumberAt(int parameter) =>
        _bound!.Parameters[parameter].Type == AnimatorParameterType.Int ? _integers[parameter] : _values[parameter];

    private bool Take(AnimatorTransition t)
    {
        // A trigger is spent by the transition it fired, so one SetTrigger plays one transition.
        var conditions = t.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Kind == AnimatorConditionKind.TriggerSet) _values[t.ParameterIndices[i]] = 0f;
        Enter(t.To, 0f, t.Duration);
        return true;
    }

    private void ApplyPose()
    {
        _poseDirty = false;
        if (_state == null) return;
        if (_from != null && _blendDuration > 0f)
        {
            WritePose(_from, _fromTime, 1f);
            WritePose(_state, _time, MathUtil.Clamp01(_blendElapsed / _blendDuration));
        }
        else
        {
            WritePose(_state, _time, 1f);
        }
    }

    /// <summary>Writes a state's pose at a time; a weight below 1 blends from whatever pose is there.</summary>
    private void WritePose(AnimatorState state, float time, float weight)
    {
        var tracks = state.Clip.Tracks;
        if (tracks.Count == 0) return;
        var targets = BindingsOf(state);
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Channel == AnimationChannel.Property)
            {
                if (targets[i] is Component component && !component.IsDestroyed) track.Setter!(component, track.SampleVector(time));
                continue;
            }
            if (targets[i] is not Transform target || target.IsDestroyed) continue;
            switch (track.Channel)
            {
                case AnimationChannel.Position:
                    var position = track.SampleVector(time);
                    target.LocalPosition = weight >= 1f ? position : Vector3.Lerp(target.LocalPosition, position, weight);
                    break;
                case AnimationChannel.Scale:
                    var scale = track.SampleVector(time);
                    target.LocalScale = weight >= 1f ? scale : Vector3.Lerp(target.LocalScale, scale, weight);
                    break;
                default:
                    var rotation = track.SampleRotation(time);
                    target.LocalRotation = weight >= 1f ? rotation : Quaternion.Slerp(target.LocalRotation, rotation, weight);
                    break;
            }
        }
    }

    /// <summary>
    /// What each track of a state writes to: a transform, or for property tracks a component on it.
    /// The first look binds every state at once, so that a state first reached in play (a bite, a
    /// fall) binds nothing then: a crowd reaching new states would allocate frame after frame.
    /// </summary>
    private object?[] BindingsOf(AnimatorState state)
    {
        if (state.Index >= _bindings.Length) Array.Resize(ref _bindings, _bound!.States.Count);
        var bound = _bindings[state.Index];
        if (bound != null) return bound;
        var states = _bound!.States;
        for (int i = 0; i < states.Count; i++)
            if (i != state.Index && i < _bindings.Length && _bindings[i] == null) _bindings[i] = Bind(states[i]);
        return _bindings[state.Index] = Bind(state);
    }

    private object?[] Bind(AnimatorState state)
    {
        var tracks = state.Clip.Tracks;
        var bound = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            bound[i] = track.ComponentType == null ? target : target?.GameObject.GetComponent(track.ComponentType);
            if (bound[i] == null && _bound!.FirstReport("missing target", $"{state.Clip.Name}:{track.Path}:{track.ComponentType?.Name}"))
            {
                string what = track.ComponentType == null ? $"'{track.Path}'" : $"a {track.ComponentType.Name} on '{track.Path}'";
                Log.Warning($"Animator on '{Name}': clip '{state.Clip.Name}' animates {what}, which is not below the object");
            }
        }
        return bound;
    }

    /// <summary>
    /// The controller, with this animator's parameter values and bindings sized for it; a new
    /// controller starts from its defaults.
    /// </summary>
    private AnimatorController? BoundController(bool warnWhenMissing = true)
    {
        var controller = Controller;
        if (controller == null)
        {
            if (warnWhenMissing && !_warnedNoController)
            {
                _warnedNoController = true;
                Log.Warning($"Animator on '{Name}' has no controller");
            }
            return null;
        }
        if (controller != _bound)
        {
            _bound = controller;
            _values = Array.Empty<float>();
            _integers = Array.Empty<int>();
            _bindings = new object?[controller.States.Count][];
            _state = null;
            _from = null;
        }
        if (_values.Length != controller.Parameters.Count) AddParameterValues(controller);
        return controller;
    }

    // Content may declare parameters after an animator took the controller; new ones start from their defaults.
    private void AddParameterValues(AnimatorController controller)
    {
        int old = _values.Length;
        int count = controller.Parameters.Count;
        Array.Resize(ref _values, count);
        Array.Resize(ref _integers, count);
        for (int i = old; i < count; i++)
        {
            var p = controller.Parameters[i];
            if (p.Type == AnimatorParameterType.Int) _integers[i] = (int)p.DefaultValue;
            else if (p.Type != AnimatorParameterType.Trigger) _values[i] = p.DefaultValue;
        }
    }

    private static string MismatchProblem(AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Bool => "not a bool",
        AnimatorParameterType.Trigger => "not a trigger",
        AnimatorParameterType.Float => "not a float",
        _ => "not an int",
    };

    private int Lookup(string name, AnimatorParameterType type)
    {
        var controller = BoundController();
        if (controller == null) return -1;
        int index = controller.ParameterIndex(name ?? "");
        if (index < 0)
        {
            if (controller.FirstReport("unknown parameter", name ?? ""))
                Log.Warning($"Animator on '{Name}': controller '{controller.Name}' has no parameter '{name}'");
            return -1;
        }
        var actual = controller.Parameters[index].Type;
        if (actual != type)
        {
            if (controller.FirstReport(MismatchProblem(type), name!))
                Log.Warning($"Animator on '{Name}': parameter '{name}' of controller '{controller.Name}' is a {actual}, not a {type}");
            return -1;
        }
        return index;
    }
}
