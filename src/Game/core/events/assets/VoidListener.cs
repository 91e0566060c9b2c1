/*
 * Closes the generic listener over Void, so it pairs with VoidEvent and adds no behaviour itself.
 */
using Toolkit.Events;

namespace Utils.SO.Events;

public sealed class VoidListener : GameEventListenerBase<Void, VoidEvent, CallbackList<Void>>
{
}
