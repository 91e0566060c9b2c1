using Main.Game.Events;
using Main.Meta.Analytics;
using Tribehold.Engine;
using Utils;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// Counts wolves killed and shows the count. A wolf's death is wired to <see cref="KillWolf"/> in
/// content (fallen wolves count on the active counter). The count is tracked as "wolfs kills".
/// Each level counts its own: a new preparation (the next era, a restart) starts it at 0.
/// </summary>
public sealed class WolfKiller : Behaviour
{
    public const string TrackedName = "wolfs kills";

    [SerializeField] internal Text? _KillBar;
    [SerializeField] internal int _wolfsKills;

    /// <summary>Fades the plate out while there is nothing to count; the counter itself stays on to hear of kills.</summary>
    [SerializeField] internal CanvasGroup? _plate;

    private readonly EventDisposal _disposal = new();

    /// <summary>Enemies a level pays coins for; past them the packs only cost time, so standing guard is no way to earn.</summary>
    public const int PaidPerLevel = 10;

    private int _paid;

    static WolfKiller() => StaticReset.Register(() => Active = null);

    /// <summary>The counter on the screen, the one fallen wolves count on.</summary>
    public static WolfKiller? Active { get; private set; }

    public Text? KillBar { get => _KillBar; set => _KillBar = value; }
    public int WolfsKills => _wolfsKills;
    public bool IsShown => _plate == null || _plate.Alpha > 0f;

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (Active == this) Active = null;
    }

    protected override void Awake() => EventManager.Add(MainEnumEvent.Clear, StartAfresh).AddTo(_disposal);

    protected override void OnDestroy() => _disposal.Dispose();

    protected override void Start()
    {
        ShowAndReport();
    }

    /// <summary>Counts a fallen enemy against the level's paid ones; true while it is still paid for.</summary>
    public bool TryPayBounty() => ++_paid <= PaidPerLevel;

    public void StartAfresh()
    {
        _paid = 0;
        _wolfsKills = 0;
        ShowAndReport();
    }

    public void KillWolf()
    {
        _wolfsKills = Saturating.Add(_wolfsKills, 1);
        ShowAndReport();
    }

    /// <summary>Shown from the first kill on: "0" before any wolf has been met counts nothing.</summary>
    private void ShowAndReport()
    {
        if (_plate != null) _plate.Alpha = _wolfsKills > 0 ? 1f : 0f;
        if (_KillBar != null) _KillBar.Content = _wolfsKills.ToString(System.Globalization.CultureInfo.InvariantCulture);
        VariableTracker.UpdateValue(TrackedName, _wolfsKills);
    }
}
