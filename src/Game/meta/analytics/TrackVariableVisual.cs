using System.Globalization;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.Meta.Analytics.Example;

/// <summary>A debugging view of one tracked variable: its current, highest and summed values.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class TrackVariableVisual : Behaviour
{
    public const string Format = "current:{0} \nmax:{1} \nall sum:{2}";
    public const string NotFound = "data not found!";

    public TrackingVariable Variable = new();
    [SerializeField] internal Text? _text;
    private readonly EventDisposal _disposal = new();

    public Text? Text { get => _text; set => _text = value; }

    protected override void Start()
    {
        if (VariableTracker.TryGetData(Variable.Key, out var data)) Show(data);
        else if (_text != null) _text.Content = NotFound;
        _disposal.Subscribe(OnDataChange, static h => VariableTracker.DataChange += h, static h => VariableTracker.DataChange -= h);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    private void OnDataChange(VariableData data)
    {
        // The event can carry other variables' records, so only a matching key redraws.
        if (data.Key == Variable.Key) Show(data);
    }

    private void Show(VariableData data)
    {
        // Figures of 3, 7 and 12 read current:3, max:7 and all sum:12, each on its own line.
        if (_text != null) _text.Content = string.Format(CultureInfo.InvariantCulture, Format, data.CurrentIntValue, data.MaxIntValue, data.AddIntValue);
    }
}
