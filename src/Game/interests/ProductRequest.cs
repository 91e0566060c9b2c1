using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// One fill of a building's small bar before a delivery, kept by the building for reuse: workers
/// unload every few seconds, and a closure, a delegate and a tween for each unload would be garbage
/// every time. Several may run at once; each holds what its own completion hands back.
/// </summary>
internal sealed class ProductRequest
{
    private readonly ProductionBuild _build;

    public ProductRequest(ProductionBuild build)
    {
        _build = build;
        Completed = OnCompleted;
    }

    /// <summary>Given to the bar's tween; made once.</summary>
    public Action Completed { get; }

    public Tween? Fill;
    public Action? Plain;
    public Action<WorkerHandler, PointOfInterestData>? ForWorker;
    public WorkerHandler? Worker;
    public PointOfInterestData? Data;

    private void OnCompleted() => _build.ProductDone(this);
}
