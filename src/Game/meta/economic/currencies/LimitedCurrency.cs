namespace Main.Meta.Economic.Currencies;

/// <summary>A currency whose stored count never exceeds <see cref="MaxCount"/>.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public class LimitedCurrency : Currency
{
    public int MaxCount;

    public override int Count
    {
        get => base.Count;
        set => base.Count = Math.Min(value, MaxCount);
    }
}
