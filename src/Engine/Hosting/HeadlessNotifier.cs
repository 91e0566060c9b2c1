namespace Tribehold.Engine;

/// <summary>Shows nothing: remembers what it was asked to show, so tests can check it.</summary>
public sealed class HeadlessNotifier : ISystemNotifier
{
    private readonly List<(string Title, string Text, bool Urgent)> _shown = new();

    public IReadOnlyList<(string Title, string Text, bool Urgent)> Shown => _shown;

    public void Notify(string title, string text, bool urgent) => _shown.Add((title, text, urgent));
}
