/*
 * Plays out a death over time, driven by one clock, _age. The Die notice calls Fall, which
 * recolours the body, takes the throw from the damageable and starts the clock; Update then slides
 * and rolls the body, waits until CorpseTime, sinks it over DisposeTime and calls Enemy.Destroy.
 */
using System.Numerics;
using Tarnwick.Enemies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Misc.Enemies;

/// <summary>
/// A fallen enemy greys, is thrown the way the killing hit pushed it, rolls over, lies a moment and
/// sinks into the ground; then it is removed.
/// </summary>
public sealed class EnemyDeathAnimation : Behaviour
{
    [SerializeField] internal Enemy? _enemy;
    [SerializeField] internal MeshRenderer[] _rendererToChangeMaterial = Array.Empty<MeshRenderer>();
    [SerializeField] internal GameObject? _disableShadowByDeath;
    [SerializeField] internal Transform? _model;
    private AIConfig? _config;
    private Action<DeathState>? _onDead;
    private readonly EventDisposal _disposal = new();
    /// <summary>
    /// Seconds since the fall began; negative while none is running.
    /// </summary>
    private float _age = -1f;
    private Vector3 _fling;
    private float _startY;

    public bool IsFalling => _age >= 0f;

    protected override void Awake()
    {
        _enemy ??= GetComponent<Enemy>();
        _config = AIConfig.Instance;
        _onDead = state =>
        {
            if (state == DeathState.Die) Fall();
        };
    }

    protected override void OnEnable()
    {
        if (_enemy is { } enemy && _onDead is { } onDead)
            _disposal.Subscribe(onDead, h => enemy.Dead += h, h => enemy.Dead -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    private void Fall()
    {
        var color = _config?.DeathMaterial ?? Color.Gray;
        foreach (var renderer in _rendererToChangeMaterial) renderer.Color = Color.Lerp(renderer.Color, color, 0.6f);
        _disableShadowByDeath?.SetActive(false);
        var push = _enemy?.Damagable?.RagdollDir ?? Vector3.Zero;
        _fling = new Vector3(push.X, 0f, push.Z);
        // Caps the throw at speed 6 (36 is its square): a push of (8, 0, 6), length 10, becomes
        // (4.8, 0, 3.6).
        if (_fling.LengthSquared() > 36f) _fling = Vector3.Normalize(_fling) * 6f;
        _startY = Transform.Position.Y;
        _age = 0f;
    }

    protected override void Update()
    {
        if (_age < 0f || _config == null) return;
        float dt = Time.DeltaTime;
        _age += dt;
        // Loses speed at a rate of 4 per second: a 0.02 s frame keeps 92%. The floor at 0 stops a
        // frame longer than 0.25 s from reversing the throw.
        _fling *= MathF.Max(0f, 1f - 4f * dt);
        Transform.Position += _fling * dt;
        // A quarter turn in 0.35 s, held afterwards by the clamp.
        if (_model != null) _model.LocalRotation = MathUtil.Euler(0f, 0f, 90f * MathUtil.Clamp01(_age / 0.35f));
        float sinkStart = _config.CorpseTime;
        if (_age < sinkStart) return;
        // A DisposeTime of zero or less sinks the body at once and avoids the division. With
        // CorpseTime 2 and DisposeTime 1, an age of 2.5 gives 0.5.
        float t = _config.DisposeTime <= 0f ? 1f : MathUtil.Clamp01((_age - sinkStart) / _config.DisposeTime);
        var at = Transform.Position;
        // Blends from the height stored in Fall, not the current one, so the sinking stays even; X
        // and Z keep what the throw gave them.
        Transform.Position = new Vector3(at.X, MathUtil.Lerp(_startY, _config.DisposeYPoint, t), at.Z);
        if (t < 1f) return;
        _age = -1f;
        _enemy?.Destroy();
    }
}
