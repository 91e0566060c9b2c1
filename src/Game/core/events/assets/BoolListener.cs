/*
 * Closes the generic listener over bool, giving a concrete component for BoolEvent assets.
 */
using Toolkit.Events;

namespace Utils.SO.Events;

public sealed class BoolListener : GameEventListenerBase<bool, BoolEvent, CallbackList<bool>>
{
}
