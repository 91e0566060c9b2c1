using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DestroyObjectAction : ActionBase
{
    [SerializeField] private GameObject? _object;

    public GameObject? Target { get => _object; set => _object = value; }

    public override void Fire() => EngineObject.Destroy(_object ?? throw new NullReferenceException($"DestroyObjectAction on '{Name}' has no object"));
}
