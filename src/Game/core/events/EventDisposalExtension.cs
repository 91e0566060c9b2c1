using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Dispose;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public static class EventDisposalExtension
{
    /// <summary>Files the handle in the bag and hands it back, so registering and filing read as one expression.</summary>
    public static DisposeContainer AddTo(this DisposeContainer container, EventDisposal disposal)
    {
        disposal.Add(container);
        return container;
    }

    /// <summary>
    /// Subscribes <paramref name="handler"/> to a C# event with <paramref name="add"/> and files in the
    /// bag the handle that removes it with <paramref name="remove"/>, so a component's event
    /// subscriptions go away with its bus registrations instead of a hand-written <c>-=</c> elsewhere.
    /// <code>_disposal.Subscribe(OnHit, h => _damageable.Hit += h, h => _damageable.Hit -= h);</code>
    /// </summary>
    public static DisposeContainer Subscribe<THandler>(this EventDisposal disposal, THandler handler, Action<THandler> add, Action<THandler> remove)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        add(handler);
        return new DisposeContainer(() => remove(handler)).AddTo(disposal);
    }
}
