using Main.UI.Counters;
using Tribehold.Engine;

namespace Main.UI.Economic.CurrencyPresenters;

/// <summary>Shows a currency's count on a counter view, which re-reads the count at every change.</summary>
public sealed class CurrencyCounterPresenter : CurrencyPresenterBase
{
    [SerializeField] internal CounterViewBase? _counter;

    public CounterViewBase? Counter { get => _counter; set => _counter = value; }

    public override void OnCurrencyCountChanged(int count) => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (_counter != null && ObservableCurrency != null) _counter.UpdateValue(ObservableCurrency.Count);
    }
}
