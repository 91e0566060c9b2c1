/*
 * Feeds currency counts into VariableTracker as statistics. Start reports each count once, and
 * while the component is enabled every CountChanged reports it again, so the records follow the
 * currencies without polling. Entries with no currency are skipped. OnDisable drops the
 * subscriptions and OnEnable makes them anew.
 */
using Main.Meta.Economic.Currencies;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.Meta.Analytics;

/// <summary>Tracks the counts of some currencies under <see cref="KeyPrefix"/> + the currency's name.</summary>
public sealed class CurrencyTracker : Behaviour
{
    [Serializable]
    public sealed class Data
    {
        public Currency? Currency;
        public bool isUseCustomName;
        public string name = "";

        /// <summary>
        /// Filled by the first Key call; later edits to the prefix or name do not reach it.
        /// </summary>
        [NonSerialized] internal string? _key;

        /// <summary>The tracked key, made once so that a change reports without building text.</summary>
        public string Key(string prefix) => _key ??= prefix + (isUseCustomName ? name : Currency?.Name ?? "");
    }

    public string KeyPrefix = "";
    public Data[] Currencies = Array.Empty<Data>();
    private Action<int>[] _events = Array.Empty<Action<int>>();
    private readonly EventDisposal _disposal = new();

    protected override void OnEnable()
    {
        if (_events.Length != Currencies.Length) _events = new Action<int>[Currencies.Length];
        for (int i = 0; i < Currencies.Length; i++)
        {
            var entry = Currencies[i];
            var currency = entry.Currency;
            if (currency == null) continue;
            // The handler ignores the passed change and sends the whole count, because UpdateValue
            // works out the rise or fall itself.
            _disposal.Subscribe(_events[i] ??= _ => Report(entry), h => currency.CountChanged += h, h => currency.CountChanged -= h);
        }
    }

    protected override void Start()
    {
        foreach (var entry in Currencies) Report(entry);
    }

    protected override void OnDisable() => _disposal.Dispose();

    private void Report(Data entry)
    {
        if (entry.Currency == null) return;
        VariableTracker.UpdateValue(entry.Key(KeyPrefix), entry.Currency.Count);
    }
}
