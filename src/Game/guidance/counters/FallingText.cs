using Tribehold.Engine;
using Utils.Pools;

namespace Main.UI.Counters;

/// <summary>The floating text a falling counter spawns: a text that plays its fade.</summary>
public sealed class FallingText : Behaviour
{
    [SerializeField] internal Text? _text;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal string _stateName = "text_fade";

    // Seconds until the text goes back to its pool; negative while it has no end set.
    private float _remaining = -1f;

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

    /// <summary>Hides the text for reuse after <paramref name="seconds"/> of game time.</summary>
    public void ReleaseAfter(float seconds) => _remaining = seconds;

    protected override void Update()
    {
        if (_remaining < 0f) return;
        _remaining -= Time.DeltaTime;
        if (_remaining > 0f) return;
        _remaining = -1f;
        ObjectPool.Release(GameObject);
    }
}
