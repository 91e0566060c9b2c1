using System.Collections;
using Core;
using Main.UI.Popups;
using Tribehold.Engine;

namespace Core.UI.Screens.Base;

/// <summary>
/// A screen owns the stack of open popups and the parallel stack of their backgrounds: a popup
/// opened from another lies on top, and every close pops the top pair.
/// </summary>
public abstract class BaseScreen : ExtendedMonoBehavior
{
    /// <summary>Playback speed of a popup's animations when opened fast.</summary>
    public const float FastAnimationSpeed = 100f;

    private static PopupBackground? _currentBackground;

    public Transform? popupsParentToScale;
    public readonly Stack<Popup?> CurrentPopupsP = new();
    private readonly Stack<PopupBackground?> _currentPanelsP = new();
    private RectTransform? _offeredScope;

    static BaseScreen() => StaticReset.Register(() =>
    {
        PopupOpened = null;
        _currentBackground = null;
    });

    /// <summary>Raised after each popup is pushed.</summary>
    public static event Action<Popup>? PopupOpened;

    /// <summary>The background created by the most recent open (never cleared on close).</summary>
    public static PopupBackground? CurrentBackground => _currentBackground;

    public int OpenPopupCount => CurrentPopupsP.Count;

    public Popup? TopPopup => CurrentPopupsP.Count > 0 ? CurrentPopupsP.Peek() : null;

    public void OpenPopup<T>(string popupName, Action<T>? onOpened = null, Action? onClose = null, bool skipBlackButton = false, bool needFast = false) where T : Popup
    {
        var template = PopupsConfig.Instance.GetPopup<T>(popupName);
        if (template == null)
        {
            Log.Error($"Popup '{popupName}' is not a {typeof(T).Name}; nothing opens");
            return;
        }
        StartRoutine(OpenPopupAsync(template, onOpened, onClose, skipBlackButton, needFast));
    }

    public void OpenPopup<T>(Action<T>? onOpened = null, Action? onClose = null, bool skipBlackButton = false, bool needFast = false) where T : Popup
    {
        var template = PopupsConfig.Instance.GetPopup<T>();
        StartRoutine(OpenPopupAsync(template, onOpened, onClose, skipBlackButton, needFast));
    }

    /// <summary>Pops the top pair for a normal close; the background fades itself away.</summary>
    public void ClosePopup()
    {
        if (CurrentPopupsP.Count > 0 && !CurrentPopupsP.Pop().IsAlive()) return;
        if (_currentPanelsP.Count == 0) return;
        var background = _currentPanelsP.Pop();
        if (background.IsAlive()) background.OnClose();
    }

    /// <summary>Pops the top pair for an immediate close; the background goes at once.</summary>
    public void FastClose()
    {
        if (CurrentPopupsP.Count > 0 && !CurrentPopupsP.Pop().IsAlive()) return;
        if (_currentPanelsP.Count == 0) return;
        var background = _currentPanelsP.Pop();
        if (background.IsAlive()) Destroy(background.GameObject);
    }

    /// <summary>Points the keyboard and gamepad focus at the top popup's buttons; call every frame.</summary>
    protected void OfferFocusToTopPopup()
    {
        var navigation = World.Current?.Ui.Navigation;
        if (navigation == null) return;
        var top = TopPopup;
        var scope = top.IsAlive() && !top.IsClosed && top.TakesFocus ? top.GetComponent<RectTransform>() : null;
        // Another screen's popup keeps the focus this screen no longer offers.
        if (scope == null && navigation.Scope != _offeredScope) return;
        navigation.Offer(scope, scope != null ? top!.FocusReveal : FocusReveal.OnPress);
        _offeredScope = scope;
    }

    /// <summary>
    /// Going back (Escape, a gamepad's B) acts on the top popup alone, and only on a press nothing
    /// else took; true when a popup was there to take it.
    /// </summary>
    protected bool GoBackOnTopPopup()
    {
        if (TopPopup is not { } top) return false;
        Input.UsePresses();
        if (!top.IsClosed) top.GoBack();
        return true;
    }

    protected static bool BackPressed => Input.GetButtonDown(UiNavigation.Cancel) && !Input.PressesUsed;

    protected override void Update()
    {
        OfferFocusToTopPopup();
        if (BackPressed) GoBackOnTopPopup();
    }

    public void CloseCurrentPopup()
    {
        if (CurrentPopupsP.Count > 0) CurrentPopupsP.Peek()?.Close();
    }

    public void CloseCurrentFast()
    {
        if (CurrentPopupsP.Count > 0) CurrentPopupsP.Peek()?.FastClose();
    }

    private IEnumerator OpenPopupAsync<T>(T template, Action<T>? onOpened, Action? onClose, bool buttonCloseNeed, bool needFast) where T : Popup
    {
        yield return null;

        var backgroundTemplate = PopupsConfig.Instance.PopupsBackground
            ?? throw new NullReferenceException("PopupsConfig has no PopupsBackground");
        var background = Instantiate(backgroundTemplate, popupsParentToScale, false);
        background.OnOpen();
        _currentBackground = background;
        _currentPanelsP.Push(background);

        var popup = Instantiate(template, popupsParentToScale, false);
        var animator = popup.GetComponent<Animator>();
        if (animator != null) animator.Speed = needFast ? FastAnimationSpeed : 1f;
        popup.ParentScreen = this;
        if (onClose != null) popup.Callbacks.Closed.AddListener(onClose);
        popup.ClosesOnBack = !buttonCloseNeed;
        if (!buttonCloseNeed && background.Button != null) background.Button.OnClick.AddListener(popup.Close);
        // On the stack before anyone hears of it, so a popup closed at once pops itself and not its parent.
        CurrentPopupsP.Push(popup);
        Log.Debug($"Popup {popup.Name} opened");
        onOpened?.Invoke(popup);
        if (!popup.IsClosed) PopupOpened?.Invoke(popup);
    }
}
