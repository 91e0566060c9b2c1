using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>Forwards the enter and exit of its trigger volume, so one component can listen to several volumes.</summary>
public sealed class TriggerZone : Behaviour
{
    public event Action<Collider>? TriggerEnter;
    public event Action<Collider>? TriggerExit;

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);

    /// <summary>Raises the enter callback as the physics step does.</summary>
    internal void RaiseEnter(Collider other) => TriggerEnter?.Invoke(other);

    internal void RaiseExit(Collider other) => TriggerExit?.Invoke(other);
}
