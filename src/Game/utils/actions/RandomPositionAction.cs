using System.Numerics;
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Moves an object to a random local position inside a box.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class RandomPositionAction : ActionBase
{
    [SerializeField] private GameObject? _target;
    [SerializeField] private Vector3 _positionMin = Vector3.Zero;
    [SerializeField] private Vector3 _positionMax = Vector3.One;

    public GameObject? Target { get => _target; set => _target = value; }
    public Vector3 PositionMin { get => _positionMin; set => _positionMin = value; }
    public Vector3 PositionMax { get => _positionMax; set => _positionMax = value; }

    public override void Fire()
    {
        var target = _target ?? throw new NullReferenceException($"RandomPositionAction on '{Name}' has no target");
        // Each axis is drawn separately: bounds of 0 and 1 on X with 2 and 2 on Y vary X and pin Y
        // at 2.
        target.Transform.LocalPosition = new Vector3(
            Rand.Range(_positionMin.X, _positionMax.X),
            Rand.Range(_positionMin.Y, _positionMax.Y),
            Rand.Range(_positionMin.Z, _positionMax.Z));
    }

    /// <summary>
    /// An empty slot means this object itself, but only from Start on; a Fire before that throws.
    /// </summary>
    protected override void Start() => _target ??= GameObject;
}
