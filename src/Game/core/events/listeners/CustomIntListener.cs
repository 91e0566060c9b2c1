/*
 * Closes the generic listener over int, so it hears the typed int channel of its name.
 */
using Toolkit.Events;

namespace Zemra.EventManager.Listeners;

public sealed class CustomIntListener : CustomEventListener<int, CallbackList<int>>
{
}
