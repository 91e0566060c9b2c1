namespace Tribehold.Engine;

/// <summary>Opens a web address in the system's browser; the desktop supplies one.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
