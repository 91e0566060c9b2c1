using Main.Game.Events;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.UI.Popups;

/// <summary>
/// Shows the control hint for the configured control style and holds the game while it is up;
/// the first press ends it. It pauses the game once the hint has faded in, and resumes only what
/// it paused, so the game runs again whenever the popup has ended.
/// </summary>
public sealed class TutorialPopup : Popup
{
    [Serializable]
    public sealed class ControlPrompt
    {
        public ControlType type;
        public CanvasGroup? panel;
    }

    [SerializeField] internal ControlPrompt[] _controlPrompts = Array.Empty<ControlPrompt>();
    [SerializeField] internal float _animationDuration = 0.2f;
    private Tween? _fade;
    private bool _pausedHere;

    public bool IsStarted { get; private set; }

    public event Action? Started;
    public event Action? Ended;

    public ControlPrompt[] ControlPrompts => _controlPrompts;
    public bool PausedTheGame => _pausedHere;

    /// <summary>For an editor-wired opened event.</summary>
    public void OnOpened() => StartTutorial();

    public void StartTutorial()
    {
        if (IsStarted) return;
        ShowPrompt(InputConfig.Instance.Type);
        IsStarted = true;
        Started?.Invoke();
    }

    public void EndTutorial()
    {
        if (!IsStarted) return;
        _fade?.Kill();
        _fade = null;
        Unpause();
        // Cleared before the close: a close that reports back at once must not end the tutorial twice.
        IsStarted = false;
        Close();
        Ended?.Invoke();
    }

    public void Pause()
    {
        if (_pausedHere) return;
        _pausedHere = true;
        EventManager.Invoke(MainEnumEvent.Pause);
    }

    public void Unpause()
    {
        if (!_pausedHere) return;
        _pausedHere = false;
        EventManager.Invoke(MainEnumEvent.Pause);
    }

    protected override void OnAwake()
    {
        foreach (var prompt in _controlPrompts) prompt.panel?.GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        StartTutorial();
        Callbacks.Closed.AddListener(OnClosed);
    }

    protected override void Update()
    {
        if (!IsStarted) return;
        // A press of the mouse (or a touch) ends it; on the desktop a key or a gamepad's A or B does too.
        if (Input.GetPointerDown(0) || Input.AnyKeyDown || Input.GetButtonDown(UiNavigation.Submit) || Input.GetButtonDown(UiNavigation.Cancel)) EndTutorial();
    }

    private void OnClosed() => EndTutorial();

    private void ShowPrompt(ControlType style)
    {
        foreach (var prompt in _controlPrompts)
        {
            if (prompt.type != style || prompt.panel == null) continue;
            var panel = prompt.panel;
            panel.Alpha = 0f;
            panel.GameObject.SetActive(true);
            _fade = panel.DoFade(1f, _animationDuration).OnComplete(() =>
            {
                _fade = null;
                // Ended before the hint was in: nothing to hold.
                if (IsStarted) Pause();
            });
            return;
        }
    }
}
