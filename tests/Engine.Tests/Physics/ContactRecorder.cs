using Tribehold.Engine;
using Tribehold.Engine.Tests.Scene;

namespace Tribehold.Engine.Tests.Physics;

// The test assembly sees the Engine's internals, so its overrides must say "protected internal"; game code says "protected".
/// <summary>Writes every contact callback as "label.Kind(other)" into a shared journal, and can act on an enter.</summary>
public sealed class ContactRecorder : Behaviour
{
    public Journal? Journal;
    public string Label = "";
    public Action<Collider>? WhenEntered;

    private void Note(string what, Collider other) => Journal?.Add($"{Label}.{what}({other.Name})");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("TriggerEnter", other);
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Note("CollisionEnter", collision.Collider);
        WhenEntered?.Invoke(collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.Collider);
    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);
}
