using Toolkit.Events;

namespace Zemra.EventManager.Listeners;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CustomIntListener : CustomEventListener<int, CallbackList<int>>
{
}
