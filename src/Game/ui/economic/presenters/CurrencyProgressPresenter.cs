using Tribehold.Engine;

namespace Main.UI.Economic.CurrencyPresenters;

/// <summary>Shows a currency as a fill: its count against its start count.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CurrencyProgressPresenter : CurrencyPresenterBase
{
    [SerializeField] internal FloatView? _progressVisualizer;

    public FloatView? ProgressVisualizer { get => _progressVisualizer; set => _progressVisualizer = value; }

    public override void OnCurrencyCountChanged(int count) => Refresh();

    public void Show() => _progressVisualizer?.Enable();

    public void Hide() => _progressVisualizer?.Disable();

    public void OnGameStarted()
    {
        Show();
        Refresh();
    }

    protected override void Start() => Refresh();

    /// <summary>A currency that starts from nothing shows full once it holds anything, empty before.</summary>
    private void Refresh()
    {
        if (_progressVisualizer == null || ObservableCurrency == null) return;
        int start = ObservableCurrency.StartCount;
        int count = ObservableCurrency.Count;
        _progressVisualizer.SetValue(start > 0 ? (float)count / start : count > 0 ? 1f : 0f);
    }
}
