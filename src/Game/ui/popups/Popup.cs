using Core;
using Core.UI.Screens;
using Core.UI.Screens.Base;
using Main.SoundSystem.Core;
using Toolkit.Events;
using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// A modal panel made from a template in <see cref="PopupsConfig"/>: created over a darkening
/// background by a screen, shown and hidden through its root provider, destroyed when it closes.
/// </summary>
public abstract class Popup : ExtendedMonoBehavior
{
    [SerializeField] protected RootProvider? _root;
    public StateEvents Callbacks = new();
    private bool _isClosed;

    public BaseScreen? ParentScreen { get; set; }

    /// <summary>Going back (Escape, a gamepad's B) closes it; set for popups whose background closes them too.</summary>
    public bool ClosesOnBack { get; set; }

    /// <summary>Whether the keyboard and gamepad focus moves over its buttons while it is on top.</summary>
    public virtual bool TakesFocus => true;

    /// <summary>When its focus shows: on its default button from the start, so the first Enter presses it.</summary>
    public virtual FocusReveal FocusReveal => FocusReveal.AtOnce;
    public RootProvider? RootProvider { get => _root; set => _root = value; }
    public bool IsClosed => _isClosed;

    /// <summary>The normal close, with a click; what every close button calls. Runs once.</summary>
    public void Close()
    {
        if (_isClosed) return;
        _isClosed = true;
        CloseMute();
        SoundPlayer.PlaySoundFx(SoundNames.Click);
    }

    /// <summary>What going back does while this popup is on top.</summary>
    public virtual void GoBack()
    {
        if (ClosesOnBack) Close();
    }

    /// <summary>The normal close without sound.</summary>
    public void CloseMute()
    {
        // Gone for the player from now on: a quick click during the closing animation reaches what lies under it.
        var group = GetOrAddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var screen = ScreenToCloseOn();
        if (screen != null) screen.ClosePopup();
        // Closed before its first frame it was never shown: nothing to fade out, and it must go now,
        // or its first frame would show it after all, closed for good and never closing.
        if (_root == null || !_root.IsActive)
        {
            _isClosed = true;
            Callbacks.OnClose();
            Destroy(GameObject);
            return;
        }
        _root.Disable(() =>
        {
            Callbacks.OnClose();
            Destroy(GameObject);
        });
    }

    /// <summary>Closes at once, without animation or sound.</summary>
    public void FastClose()
    {
        var screen = ScreenToCloseOn();
        if (screen != null) screen.FastClose();
        _root?.DisableInstantly();
        Callbacks.OnClose();
        Destroy(GameObject);
    }

    protected abstract void OnAwake();

    protected abstract void OnStart();

    protected override void Awake() => OnAwake();

    protected override void Start()
    {
        if (_isClosed) return;
        if (_root == null)
        {
            Callbacks.OnOpen();
            OnStart();
            Log.Error("VARDEN ROOT IS NULL");
            return;
        }
        if (!_root.IsActive) _root.Enable(Callbacks.OnOpen);
        OnStart();
    }

    private BaseScreen? ScreenToCloseOn()
    {
        if (!ParentScreen.IsAlive()) ParentScreen = GameScreen.Instance;
        return ParentScreen.IsAlive() ? ParentScreen : null;
    }

    [Serializable]
    public sealed class StateEvents
    {
        public CallbackList Opened = new();
        public CallbackList Closed = new();

        public void OnOpen() => Opened.Invoke();

        public void OnClose() => Closed.Invoke();
    }
}
