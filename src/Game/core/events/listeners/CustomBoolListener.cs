/*
 * Closes the generic listener over bool, so it hears the typed bool channel of its name.
 */
using Toolkit.Events;

namespace Zemra.EventManager.Listeners;

public sealed class CustomBoolListener : CustomEventListener<bool, CallbackList<bool>>
{
}
