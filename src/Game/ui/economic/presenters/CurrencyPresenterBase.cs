/*
 * Hooks the subclass's count handler to the currency in Awake and releases it in OnDestroy, so a
 * currency assigned after Awake is not followed.
 */
using Main.Meta.Economic.Currencies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.UI.Economic.CurrencyPresenters;

/// <summary>Shows a currency and follows its changes for as long as it exists.</summary>
public abstract class CurrencyPresenterBase : Behaviour
{
    public Currency? ObservableCurrency;
    private readonly EventDisposal _disposal = new();

    public abstract void OnCurrencyCountChanged(int count);

    protected override void Awake()
    {
        // The local pins this currency, so unsubscribing reaches it even if the public field is
        // reassigned later.
        var observed = ObservableCurrency;
        if (observed == null) return;
        _disposal.Subscribe(OnCurrencyCountChanged, h => observed.CountChanged += h, h => observed.CountChanged -= h);
    }

    protected override void OnDestroy() => _disposal.Dispose();
}
