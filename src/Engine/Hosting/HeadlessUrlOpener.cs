namespace Tribehold.Engine;

/// <summary>Opens nothing: remembers the addresses asked for, so tests can check them.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public string? LastUrl => _opened.Count > 0 ? _opened[^1] : null;
    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
