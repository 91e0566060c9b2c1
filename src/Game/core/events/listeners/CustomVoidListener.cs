using Toolkit.Events;

namespace Zemra.EventManager.Listeners;

/// <summary>Listens on the typed <see cref="Utils.SO.Events.Void"/> channel, so parameterless raises of the same name do not reach it.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CustomVoidListener : CustomEventListener<Utils.SO.Events.Void, CallbackList<Utils.SO.Events.Void>>
{
}
