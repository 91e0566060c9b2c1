using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Shows or hides an object.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SetActiveAction : ActionBase
{
    [SerializeField] private GameObject? _object;
    [SerializeField] private bool _value;

    public GameObject? Target { get => _object; set => _object = value; }
    public bool Value { get => _value; set => _value = value; }

    public override void Fire() => (_object ?? throw new NullReferenceException($"SetActiveAction on '{Name}' has no object")).SetActive(_value);
}
