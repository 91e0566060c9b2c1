namespace Tribehold.Engine;

/// <summary>Shows a notification through the operating system's notification service, when it has one.</summary>
public interface ISystemNotifier
{
    /// <summary>Shows it now. <paramref name="urgent"/> asks for the service's high importance.</summary>
    void Notify(string title, string text, bool urgent);
}
