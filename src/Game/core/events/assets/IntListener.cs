/*
 * Closes the generic listener over int, so it pairs with IntEvent and adds no behaviour itself.
 */
using Toolkit.Events;

namespace Utils.SO.Events;

public sealed class IntListener : GameEventListenerBase<int, IntEvent, CallbackList<int>>
{
}
