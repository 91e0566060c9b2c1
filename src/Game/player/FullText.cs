using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>The label that tells the player the carry stack is full.</summary>
public sealed class FullText : Behaviour
{
    private Text? _text;

    static FullText() => StaticReset.Register(() => Instance = null);

    /// <summary>The label created last (the current player's).</summary>
    public static FullText? Instance { get; private set; }

    public bool IsShown => _text != null && _text.Enabled;

    protected override void Awake()
    {
        Instance = this;
        _text = GetComponent<Text>();
        Active(false);
    }

    public void Active(bool value)
    {
        if (_text != null) _text.Enabled = value;
    }
}
