using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>
/// A "FULL" plate over a finished recruiting center while it takes nothing more: its intake is
/// full, or as many workers as it keeps wait at its side, so it makes no more until they are
/// fetched. Without it a newcomer keeps bringing food that stays in his stack.
/// </summary>
public sealed class FullMark : Behaviour
{
    [SerializeField] internal RecrutingCenter? _center;
    [SerializeField] internal GameObject? _mark;

    public bool IsShown => _mark != null && _mark.ActiveSelf;

    /// <summary>The center takes no food now, or makes no worker from it.</summary>
    public bool IsFull => _center is { IsBuilt: true } center
        && (center.GettingItemsStage is { IsFull: true } || center.GetComponent<ProducingStage>() is { } output && !output.CheckBusy());

    protected override void Update()
    {
        if (_mark == null) return;
        bool full = IsFull;
        if (_mark.ActiveSelf != full) _mark.SetActive(full);
    }
}
