namespace Main.Meta.Economic.Currencies;

/// <summary>A currency whose stored count never exceeds <see cref="MaxCount"/>.</summary>
public class LimitedCurrency : Currency
{
    public int MaxCount;

    public override int Count
    {
        get => base.Count;
        set => base.Count = Math.Min(value, MaxCount);
    }
}
