using Main.SoundSystem.Core;
using Ovrendal.Scripts.Interests;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The countdown shown after a mammoth has died: seconds count down on screen, then the next
/// mammoth is asked for and a mammoth icon shows for a few seconds. Only the seconds part is shown
/// (a countdown over a minute wraps from "00" to "59").
/// </summary>
public sealed class MamontCooldown : Behaviour
{
    private static readonly string[] TwoDigits = Enumerable.Range(0, 60).Select(i => i.ToString("00")).ToArray();

    [SerializeField] internal Image? _bg;
    [SerializeField] internal Image? _icon;
    [SerializeField] internal Text? _text;
    [SerializeField] internal float _lifeTime = 5f;
    [SerializeField] internal float _timeRemaining = 60f;

    /// <summary>How many of the last seconds tick.</summary>
    public const int CountedSeconds = 3;
    [SerializeField] internal bool _timerIsRunning;
    private Tribehold.Engine.Timer? _hide;
    private int _shown = -1;
    private readonly EventDisposal _clear = new();

    /// <summary>Not raised.</summary>
    public event Action? TimeEnd;

    static MamontCooldown() => StaticReset.Register(() => Instance = null);

    public static MamontCooldown? Instance { get; private set; }

    public Image? Background { get => _bg; set => _bg = value; }
    public Image? Icon { get => _icon; set => _icon = value; }
    public Text? Label { get => _text; set => _text = value; }
    public float LifeTime { get => _lifeTime; set => _lifeTime = value; }
    public float TimeRemaining => _timeRemaining;
    public bool TimerIsRunning => _timerIsRunning;

    protected override void Awake()
    {
        Instance = this;
        _ = TimeEnd;
        _clear.Add(EventManager.Add(MainEnumEvent.Clear, Clear));
    }

    protected override void OnDestroy() => _clear.Dispose();

    /// <summary>A new level is being prepared: a countdown of the last one neither shows nor brings a mammoth into this one.</summary>
    public void Clear()
    {
        _timerIsRunning = false;
        _timeRemaining = 0f;
        _hide?.Cancel();
        _shown = -1;
        _text?.GameObject.SetActive(false);
        Hide();
    }

    public void StartTimer(float time)
    {
        // The icon of an earlier countdown must not hide this one's background when its time comes.
        _hide?.Cancel();
        _hide = null;
        if (_bg != null) _bg.Enabled = true;
        _timeRemaining = time;
        _text?.GameObject.SetActive(true);
        if (_icon != null) _icon.Enabled = false;
        _timerIsRunning = true;
    }

    public void Hide()
    {
        _hide = null;
        if (_bg != null) _bg.Enabled = false;
        if (_icon != null) _icon.Enabled = false;
    }

    protected override void Update()
    {
        if (!_timerIsRunning) return;
        if (_timeRemaining > 0f)
        {
            _timeRemaining -= Time.DeltaTime;
            Show(_timeRemaining);
            return;
        }
        Log.Debug("Time has run out for MAMMOTH!");
        _timerIsRunning = false;
        _timeRemaining = 0f;
        if (_icon != null) _icon.Enabled = true;
        _text?.GameObject.SetActive(false);
        var interests = InterestsManager.Instance;
        if (interests.IsAlive()) interests.SpawnPoi();
        else Log.Warning("MamontCooldown has no InterestsManager to place the next mammoth");
        _hide = World!.Timers.After(_lifeTime, Hide, this);
    }

    /// <summary>The whole seconds of the time left plus one, modulo a minute, as two digits.</summary>
    public static string Format(float timeRemaining)
    {
        int seconds = (int)(timeRemaining + 1f) % 60;
        return TwoDigits[seconds < 0 ? seconds + 60 : seconds];
    }

    private void Show(float timeRemaining)
    {
        if (_text == null) return;
        int seconds = (int)(timeRemaining + 1f) % 60;
        if (seconds == _shown) return;
        _shown = seconds;
        // The last seconds before a mammoth comes are counted out loud.
        if (seconds is > 0 and <= CountedSeconds) SoundPlayer.PlaySoundFx(SoundNames.CountdownTick);
        _text.Content = Format(timeRemaining);
    }
}
