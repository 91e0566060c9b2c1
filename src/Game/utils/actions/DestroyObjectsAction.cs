/*
 * Hands each slot of its array to the engine's destroy call, in array order; an empty array does
 * nothing.
 */
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

public sealed class DestroyObjectsAction : ActionBase
{
    [SerializeField] private GameObject?[] _objects = [];

    public GameObject?[] Targets { get => _objects; set => _objects = value; }

    public override void Fire()
    {
        foreach (var target in _objects) EngineObject.Destroy(target);
    }
}
