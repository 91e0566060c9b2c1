using Tribehold.Engine;

namespace Main.UI.Notifications;

/// <summary>
/// A notification inside the game: a card that slides in over the top of the screen, stays a few
/// seconds and fades. It counts real time, so it also goes away while play is paused.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    public GameObject? Card;
    public CanvasGroup? Group;
    public Text? TitleText;
    public Text? BodyText;

    /// <summary>Seconds the card stays, fade included.</summary>
    public float ShowSeconds = 4f;

    /// <summary>Seconds of the fade at the end.</summary>
    public float FadeSeconds = 0.5f;

    private float _left;

    public bool IsShowing => Card != null && Card.ActiveSelf;

    /// <summary>A newer notification replaces the one on show.</summary>
    public void Show(string title, string text)
    {
        if (TitleText != null) TitleText.Content = title;
        if (BodyText != null) BodyText.Content = text;
        _left = ShowSeconds;
        if (Group != null) Group.Alpha = 1f;
        Card?.SetActive(true);
    }

    protected override void Awake() => Card?.SetActive(false);

    protected override void Update()
    {
        if (!IsShowing) return;
        _left -= Time.UnscaledDeltaTime;
        if (Group != null) Group.Alpha = MathUtil.Clamp01(_left / MathF.Max(FadeSeconds, 1e-3f));
        if (_left <= 0f) Card!.SetActive(false);
    }
}
