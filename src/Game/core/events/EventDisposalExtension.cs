using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager.Events.Dispose;

public static class EventDisposalExtension
{
    /// <summary>Files the handle in the bag and hands it back, so registering and filing read as one expression.</summary>
    public static DisposeContainer AddTo(this DisposeContainer container, EventDisposal disposal)
    {
        disposal.Add(container);
        return container;
    }
}
