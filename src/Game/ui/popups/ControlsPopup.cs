using Main.SoundSystem.Core;
using Main.UI.Settings;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// The keys and the gamepad's buttons, one row an action: pressing a row's button waits for the
/// next key (or gamepad button), which becomes that action's (one another action held swaps over).
/// A reset puts back the defaults.
/// </summary>
public sealed class ControlsPopup : Popup
{
    public const string PopupName = "ControlsPopup";
    public const string WaitingText = "Press a key...";

    public const string WaitingPadText = "Press a button...";

    [SerializeField] internal Text?[] _keyTexts = new Text?[Enum.GetValues<KeyAction>().Length];
    [SerializeField] internal Text?[] _padTexts = new Text?[Enum.GetValues<PadAction>().Length];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private KeyAction? _waitingFor;
    private PadAction? _waitingForPad;

    /// <summary>The action whose next key is being waited for, if any.</summary>
    public KeyAction? WaitingFor => _waitingFor;

    /// <summary>The action whose next gamepad button is being waited for, if any.</summary>
    public PadAction? WaitingForPad => _waitingForPad;

    /// <summary>While it waits for a key or a button, no focus moves and no button is pressed: the next one is the answer.</summary>
    public override bool TakesFocus => _waitingFor == null && _waitingForPad == null;

    public void Rebind(int action)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _waitingForPad = null;
        _waitingFor = (KeyAction)action;
        ShowKeys();
    }

    public void RebindPad(int action)
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _waitingFor = null;
        _waitingForPad = (PadAction)action;
        ShowKeys();
    }

    public void ResetToDefaults()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _waitingFor = null;
        _waitingForPad = null;
        KeyBindings.ResetToDefaults();
        ShowKeys();
    }

    /// <summary>While waiting, the back key is the key asked for (so Escape can be bound back); otherwise it closes.</summary>
    public override void GoBack()
    {
        if (_waitingForPad != null)
        {
            TakePad();
            return;
        }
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
        if (_waitingFor == null && _waitingForPad == null) return;
        if (Input.GetPointerDown())
        {
            // A click elsewhere gives up waiting; a click on a row's button starts it again.
            _waitingFor = null;
            _waitingForPad = null;
            ShowKeys();
            return;
        }
        if (_waitingForPad != null)
        {
            if (!Input.PressesUsed) TakePad();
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

    /// <summary>Takes the gamepad button pressed this frame, if one was; Escape gives up waiting for one.</summary>
    private void TakePad()
    {
        foreach (var button in GamepadButtons.All)
        {
            if (!Input.GetButtonDown(button)) continue;
            Input.UsePresses();
            KeyBindings.BindPad(_waitingForPad!.Value, button);
            _waitingForPad = null;
            SoundPlayer.PlaySoundFx(SoundNames.Click);
            ShowKeys();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape)) return;
        Input.UsePresses();
        _waitingForPad = null;
        ShowKeys();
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
        foreach (var action in Enum.GetValues<PadAction>())
        {
            var text = (int)action < _padTexts.Length ? _padTexts[(int)action] : null;
            if (text != null) text.Content = _waitingForPad == action ? WaitingPadText : KeyBindings.NameOfPadButton(KeyBindings.PadButtonOf(action));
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
