using Main.Meta.Analytics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// Counts wolves killed and shows the count. A wolf's death is wired to <see cref="KillWolf"/> in
/// content. The count is tracked as "wolfs kills".
/// </summary>
public sealed class WolfKiller : Behaviour
{
    public const string TrackedName = "wolfs kills";

    [SerializeField] internal Text? _KillBar;
    [SerializeField] internal int _wolfsKills;

    public Text? KillBar { get => _KillBar; set => _KillBar = value; }
    public int WolfsKills => _wolfsKills;

    protected override void Start()
    {
        ShowAndReport();
    }

    public void KillWolf()
    {
        _wolfsKills += 1;
        ShowAndReport();
    }

    /// <summary>Shown from the first kill on: "0" before any wolf has been met counts nothing.</summary>
    private void ShowAndReport()
    {
        if (GameObject.ActiveSelf != _wolfsKills > 0) GameObject.SetActive(_wolfsKills > 0);
        if (_KillBar != null) _KillBar.Content = _wolfsKills.ToString(System.Globalization.CultureInfo.InvariantCulture);
        VariableTracker.UpdateValue(TrackedName, _wolfsKills);
    }
}
