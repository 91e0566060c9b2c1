/*
 * Puts the same fixed state on its object at each fire, so repeating it changes nothing; an empty
 * slot throws, with this component's name in the message.
 */
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Shows or hides an object.</summary>
public sealed class SetActiveAction : ActionBase
{
    [SerializeField] private GameObject? _object;
    [SerializeField] private bool _value;

    public GameObject? Target { get => _object; set => _object = value; }
    public bool Value { get => _value; set => _value = value; }

    public override void Fire() => (_object ?? throw new NullReferenceException($"SetActiveAction on '{Name}' has no object")).SetActive(_value);
}
