using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>A listener that only counts, so the physics benchmark pays for real delivery.</summary>
public sealed class ContactCounter : Behaviour
{
    public static long Calls;

    // The bench sees the Engine's internals, so its overrides say "protected internal".
    protected internal override void OnTriggerEnter(Collider other) => Calls++;
    protected internal override void OnTriggerStay(Collider other) => Calls++;
    protected internal override void OnTriggerExit(Collider other) => Calls++;
    protected internal override void OnCollisionEnter(Collision collision) => Calls++;
    protected internal override void OnCollisionStay(Collision collision) => Calls++;
    protected internal override void OnCollisionExit(Collision collision) => Calls++;
}
