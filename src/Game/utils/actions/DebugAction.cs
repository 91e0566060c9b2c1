using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Says in the log that it fired, and where.</summary>
public sealed class DebugAction : ActionBase
{
    public override void Fire() => Log.Info("Action is firing on " + GameObject);
}
