namespace Tribehold.Game.Content.UI;

/// <summary>The privacy policy the game ships with, read from the text built into the game.</summary>
public static class PrivacyPolicy
{
    private const string ResourceName = "Tribehold.PrivacyPolicy.txt";

    private static string? _text;

    public static string Text => _text ??= Read();

    private static string Read()
    {
        using var stream = typeof(PrivacyPolicy).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game was built without its privacy policy ('{ResourceName}')");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd();
    }
}
