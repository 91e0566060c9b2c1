/*
 * Polls the keys each frame and steps the current CameraManager's switcher, doing nothing without
 * one; if both go down in one frame, only the next-state key counts.
 */
using Tribehold.Engine;

namespace Main;

/// <summary>Developer keys that step through the rig's camera states.</summary>
public sealed class CameraManagerDebug : Behaviour
{
    [SerializeField] private Key _nextStateKey = Key.E;
    [SerializeField] private Key _previousStateKey = Key.Q;

    protected override void Update()
    {
        var states = CameraManager.Instance?.States;
        if (states == null) return;
        if (Input.GetKeyDown(_nextStateKey)) states.SetNextState();
        else if (Input.GetKeyDown(_previousStateKey)) states.SetPreviousState();
    }
}
