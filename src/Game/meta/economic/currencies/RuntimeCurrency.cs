namespace Main.Meta.Economic.Currencies;

/// <summary>A currency that lives only while the game runs: it starts from <see cref="Currency.StartCount"/> at every launch and may go below zero.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public class RuntimeCurrency : Currency
{
    private int? _count;

    public override int Count
    {
        get => _count ??= StartCount;
        set
        {
            int before = _count ?? StartCount;
            _count = value;
            RaiseCountChanged(value - before);
        }
    }
}
