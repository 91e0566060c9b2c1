using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Something a trigger, an upgrade or a lock makes happen; designers chain these in the content.</summary>
public class ActionBase : Behaviour
{
    public virtual void Fire() => Log.Info("Override ActionBase!");
}
