using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Says in the log that it fired, and where.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DebugAction : ActionBase
{
    public override void Fire() => Log.Info("Action is firing on " + GameObject);
}
