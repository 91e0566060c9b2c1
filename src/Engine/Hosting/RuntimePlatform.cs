namespace Tribehold.Engine;

/// <summary>What the game runs on; the host sets it.</summary>
public enum RuntimePlatform
{
    Headless,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
}
