using System.Numerics;
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.Casts;

/// <summary>Each physics step, tests every collider inside an axis-aligned box around its object.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class BoxTrigger : PhysicalTrigger
{
    [SerializeField] private Vector3 _size = Vector3.One;
    private readonly List<Collider> _hits = new();

    public Vector3 Size { get => _size; set => _size = value; }

    public override void Enable() { }
    public override void Disable() { }

    protected override void FixedUpdate()
    {
        // The query takes half sizes: a size of 1 reaches 0.5 to each side. The identity rotation
        // keeps the box unturned when the object turns.
        Physics.OverlapBox(Transform.Position, _size * 0.5f, Quaternion.Identity, _hits);
        for (int i = 0; i < _hits.Count; i++) Process(_hits[i]);
    }
}
