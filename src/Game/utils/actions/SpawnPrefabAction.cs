using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Makes a copy of a template where the action stands; optionally a child of it, optionally short-lived.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SpawnPrefabAction : ActionBase
{
    [SerializeField] private GameObject? _prefab;
    [SerializeField] private bool _attachToSelf;
    [SerializeField] private bool _isTemporary;
    [SerializeField] private float _temporaryLifespan;

    public GameObject? Prefab { get => _prefab; set => _prefab = value; }
    public bool AttachToSelf { get => _attachToSelf; set => _attachToSelf = value; }
    public bool IsTemporary { get => _isTemporary; set => _isTemporary = value; }
    public float TemporaryLifespan { get => _temporaryLifespan; set => _temporaryLifespan = value; }

    public override void Fire()
    {
        var prefab = _prefab ?? throw new NullReferenceException($"SpawnPrefabAction on '{Name}' has no template");
        var copy = EngineObject.Instantiate(prefab, Transform.Position, Transform.Rotation);
        // The lifespan counts from this fire, and each copy has its own timer, so copies made one
        // second apart also go one second apart.
        if (IsTemporary) World!.Timers.After(TemporaryLifespan, () => EngineObject.Destroy(copy));
        // Done after the copy is placed; from here on it moves with this object and is destroyed
        // with it.
        if (_attachToSelf) copy.Transform.SetParent(Transform, true);
    }
}
