using Main.SoundSystem.Core;
using Main.UI.Settings;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// The keys, one row an action: pressing a row's button waits for the next key, which becomes that
/// action's key (a key another action held swaps over). A reset puts back the defaults. The gamepad's
/// buttons are shown as they are: A presses, B goes back, Start pauses.
/// </summary>
public sealed class ControlsPopup : Popup
{
    public const string PopupName = "ControlsPopup";
    public const string WaitingText = "Press a key...";

    [SerializeField] internal Text?[] _keyTexts = new Text?[Enum.GetValues<KeyAction>().Length];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private KeyAction? _waitingFor;

    /// <summary>The action whose next key is being waited for, if any.</summary>
    public KeyAction? WaitingFor => _waitingFor;

    public void Rebind(int action)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _waitingFor = (KeyAction)action;
        ShowKeys();
    }

    public void ResetToDefaults()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _waitingFor = null;
        KeyBindings.ResetToDefaults();
        ShowKeys();
    }

    /// <summary>While waiting, the back key is the key asked for (so Escape can be bound back); otherwise it closes.</summary>
    public override void GoBack()
    {
        if (_waitingFor == null)
        {
            Close();
            return;
        }
        var key = KeyBindings.Bound(KeyAction.Pause);
        if (Input.GetKeyDown(key))
        {
            Take(key);
            return;
        }
        // A gamepad's B gives up waiting.
        _waitingFor = null;
        ShowKeys();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart() => ShowKeys();

    protected override void Update()
    {
        base.Update();
        if (_waitingFor == null) return;
        if (Input.GetPointerDown())
        {
            // A click elsewhere gives up waiting; a click on a row's button starts it again.
            _waitingFor = null;
            ShowKeys();
            return;
        }
        // The press that started the wait (Enter on the row) is not the key asked for.
        if (Input.PressesUsed || !Input.AnyKeyDown) return;
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key) || !KeyBindings.CanBind(key)) continue;
            Take(key);
            return;
        }
    }

    private void Take(Key key)
    {
        Input.UsePresses();
        KeyBindings.Bind(_waitingFor!.Value, key);
        _waitingFor = null;
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        ShowKeys();
    }

    private void ShowKeys()
    {
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var text = (int)action < _keyTexts.Length ? _keyTexts[(int)action] : null;
            if (text != null) text.Content = _waitingFor == action ? WaitingText : NameOf(KeyBindings.Bound(action));
        }
    }

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
