namespace Tribehold.Engine;

/// <summary>
/// The parameters, states and transitions shared by every animator that uses them. Content builds a
/// controller by chaining (parameters first, then states, then transitions):
/// <code>
/// AnimatorController.Build("Worker")
///     .Bool("IsMoving").Trigger("IsDeath")
///     .State("Idle", idle).State("Run", run).State("Death", death)
///     .Transition("Idle", "Run", when: Bool("IsMoving", true), duration: 0.1f)
///     .Transition("Run", "Idle", when: Bool("IsMoving", false), duration: 0.1f)
///     .AnyState("Death", when: Trigger("IsDeath"));
/// </code>
/// The first state added is the default one unless <see cref="Default"/> names another. Mistakes in
/// the structure (unknown names, a transition that could never wait) throw while building, so the
/// content test catches them; mistakes at play time only warn.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly HashSet<(string Problem, string Name)> _reported = new();

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public AnimatorState? DefaultState { get; private set; }

    public static AnimatorController Build(string name) => new(name);

    public AnimatorController Bool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController Float(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController Int(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of controller '{Name}' needs a speed of zero or more");
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'");
        var state = new AnimatorState(_states.Count, name, clip, speed);
        _stateIndex[name] = state.Index;
        _states.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController Default(string stateName)
    {
        DefaultState = RequireState(stateName, "default state");
        return this;
    }

    public AnimatorController Transition(string from, string to, AnimatorCondition? when = null, float duration = 0f, float? exitTime = null) =>
        Transition(from, to, when == null ? Array.Empty<AnimatorCondition>() : new[] { when }, duration, exitTime);

    /// <summary>A transition taken when every condition holds (<c>when: [Bool("A", true), Trigger("B")]</c>).</summary>
    public AnimatorController Transition(string from, string to, AnimatorCondition[] when, float duration = 0f, float? exitTime = null)
    {
        var source = RequireState(from, "transition source");
        var transition = MakeTransition(source, to, when, duration, exitTime, canTransitionToSelf: true);
        source.Outgoing.Add(transition);
        return this;
    }

    /// <summary>A transition from whichever state plays; these are tested before the current state's own.</summary>
    public AnimatorController AnyState(string to, AnimatorCondition when, float duration = 0f, bool canTransitionToSelf = false) =>
        AnyState(to, new[] { when }, duration, canTransitionToSelf);

    public AnimatorController AnyState(string to, AnimatorCondition[] when, float duration = 0f, bool canTransitionToSelf = false)
    {
        _anyState.Add(MakeTransition(null, to, when, duration, null, canTransitionToSelf));
        return this;
    }

    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out int index) ? _states[index] : null;

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>True the first time a problem with a name is reported, so a bad name in a per-frame call warns once, not every frame.</summary>
    internal bool FirstReport(string problem, string name) => _reported.Add((problem, name));

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'");
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    private AnimatorTransition MakeTransition(AnimatorState? source, string to, AnimatorCondition[] when, float duration, float? exitTime, bool canTransitionToSelf)
    {
        ArgumentNullException.ThrowIfNull(when);
        var target = RequireState(to, "transition target");
        string label = $"Transition {source?.Name ?? "Any"} -> {to} of controller '{Name}'";
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"{label} needs a duration of zero or more");
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f)) throw new ArgumentOutOfRangeException(nameof(exitTime), e, $"{label} needs an exit time of zero or more");
        if (when.Length == 0 && exitTime == null) throw new ArgumentException($"{label} has neither a condition nor an exit time, so it would be taken at once and forever");

        var conditions = (AnimatorCondition[])when.Clone();
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i] ?? throw new ArgumentNullException(nameof(when), $"{label} has a null condition");
            int index = ParameterIndex(condition.Parameter);
            if (index < 0) throw new ArgumentException($"{label} tests parameter '{condition.Parameter}', which the controller does not declare (declare parameters before transitions)");
            if (!condition.Accepts(_parameters[index].Type))
                throw new ArgumentException($"{label} tests {condition.Kind} on '{condition.Parameter}', which is a {_parameters[index].Type}");
            indices[i] = index;
        }
        return new AnimatorTransition(source, target, conditions, indices, duration, exitTime, canTransitionToSelf);
    }

    private AnimatorState RequireState(string name, string role)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindState(name) ?? throw new ArgumentException($"The {role} '{name}' is not a state of controller '{Name}' (add states before transitions)");
    }
}
