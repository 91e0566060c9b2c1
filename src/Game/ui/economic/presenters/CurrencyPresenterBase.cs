/*
 * Subscribes to the currency's count in Awake and unsubscribes in OnDestroy, leaving subclasses to
 * draw in OnCurrencyCountChanged. The currency must be set before Awake, or nothing is followed.
 */
using Main.Meta.Economic.Currencies;
using Tribehold.Engine;

namespace Main.UI.Economic.CurrencyPresenters;

/// <summary>Shows a currency and follows its changes for as long as it exists.</summary>
public abstract class CurrencyPresenterBase : Behaviour
{
    public Currency? ObservableCurrency;
    private Action<int>? _onChanged;
    /// <summary>
    /// Remembers which currency was subscribed to, so OnDestroy lets go of the right one even if
    /// the public field has changed since.
    /// </summary>
    private Currency? _observed;

    public abstract void OnCurrencyCountChanged(int count);

    protected override void Awake()
    {
        _observed = ObservableCurrency;
        if (_observed == null) return;
        _onChanged = OnCurrencyCountChanged;
        _observed.CountChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_observed != null && _onChanged != null) _observed.CountChanged -= _onChanged;
    }
}
