using Tribehold.Engine;

namespace Main.UI.Counters;

/// <summary>The floating text a falling counter spawns: a text that plays its fade.</summary>
public sealed class FallingText : Behaviour
{
    [SerializeField] internal Text? _text;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal string _stateName = "text_fade";

    public Text? Text => _text;

    public void SetText(string text)
    {
        if (_text != null) _text.Content = text;
    }

    public void SetColor(Color color)
    {
        if (_text != null) _text.Color = color;
    }

    /// <summary>Plays the fade from its start.</summary>
    public void FadeOut() => _animator?.Play(_stateName, 0f);
}
