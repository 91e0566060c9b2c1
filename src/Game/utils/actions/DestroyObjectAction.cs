/*
 * Destroys the object in its slot when fired; an empty slot throws, with this component's name in
 * the message.
 */
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

public sealed class DestroyObjectAction : ActionBase
{
    [SerializeField] private GameObject? _object;

    public GameObject? Target { get => _object; set => _object = value; }

    public override void Fire() => EngineObject.Destroy(_object ?? throw new NullReferenceException($"DestroyObjectAction on '{Name}' has no object"));
}
