using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Tutorial;

/// <summary>
/// A small bubble on the screen with a picture and a line of text, shown for a few seconds at a
/// time. The picture is what the hint leads to (the pointer's target: wood, the center, a
/// mammoth); a face only when it leads nowhere. A new level clears it: the last level's words are
/// no guidance for the next one.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    [SerializeField] internal GameObject? _bubble;
    [SerializeField] internal Image? _face;
    [SerializeField] internal Text? _text;
    private Tribehold.Engine.Timer? _hide;
    private Sprite? _given;
    private readonly EventDisposal _disposal = new();

    public bool IsShown => _bubble != null && _bubble.ActiveSelf;
    public string Shown => _text?.Content ?? "";
    public Sprite? Face => _face?.Sprite;

    protected override void Awake()
    {
        _bubble?.SetActive(false);
        EventManager.Add(MainEnumEvent.Clear, Hide).AddTo(_disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    /// <summary>Shows until the next hint or <see cref="Hide"/>: a step's hint stays while the step lasts.</summary>
    public void Show(Sprite? face, string text) => Show(face, text, float.NaN);

    public void Show(Sprite? face, string text, float seconds)
    {
        _hide?.Cancel();
        _given = face;
        ShowPicture();
        if (_text != null) _text.Content = text;
        _bubble?.SetActive(true);
        _hide = float.IsNaN(seconds) ? null : World!.Timers.After(seconds, Hide, this);
    }

    protected override void LateUpdate()
    {
        if (IsShown) ShowPicture();
    }

    private void ShowPicture()
    {
        if (_face == null) return;
        var picture = Main.Pointers.PointerTo.Instance?.TargetIcon ?? _given;
        if (_face.Sprite != picture) _face.Sprite = picture;
        _face.Enabled = picture != null;
    }

    public void Hide()
    {
        _hide?.Cancel();
        _hide = null;
        _bubble?.SetActive(false);
    }
}
