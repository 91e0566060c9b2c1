using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DestroyObjectsAction : ActionBase
{
    [SerializeField] private GameObject?[] _objects = [];

    public GameObject?[] Targets { get => _objects; set => _objects = value; }

    public override void Fire()
    {
        foreach (var target in _objects) EngineObject.Destroy(target);
    }
}
