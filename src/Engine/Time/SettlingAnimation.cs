using System.Collections;

namespace Tribehold.Engine;

/// <summary>
/// One show or hide animation at a time on a behaviour that can be hidden. A hidden behaviour runs
/// no routine: an animation asked for while it is hidden, or cut short by hiding it, is remembered
/// as unsettled, and the owner takes its final look (<c>settle</c>) when it is shown again.
/// The owner forwards its OnEnable and OnDisable, and each animation calls <see cref="Finished"/> at its end.
/// </summary>
public sealed class SettlingAnimation(Behaviour owner, Action settle)
{
    private Routine? _running;
    private bool _unsettled;

    /// <summary>Stops the running animation, if any, and starts this one (or marks it unsettled while hidden).</summary>
    public void Play(IEnumerator animation)
    {
        owner.StopRoutine(_running);
        _running = null;
        if (owner.IsActiveAndEnabled) _running = owner.StartRoutine(animation);
        else _unsettled = true;
    }

    /// <summary>The animation reached its end: hiding the owner now leaves nothing to settle.</summary>
    public void Finished() => _running = null;

    public void OwnerEnabled()
    {
        if (!_unsettled) return;
        _unsettled = false;
        settle();
    }

    // Routines stop with their owner; one that has not reached its end is settled on the next show.
    public void OwnerDisabled()
    {
        if (_running != null) _unsettled = true;
        _running = null;
    }
}
