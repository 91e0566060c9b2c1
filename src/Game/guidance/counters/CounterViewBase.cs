using Tribehold.Engine;

namespace Main.UI.Counters;

/// <summary>A number shown as text between a prefix and a postfix.</summary>
public abstract class CounterViewBase : Behaviour
{
    public string? Prefix;
    public string? Postfix;

    public abstract void UpdateValue(int value);

    public string PrepareValue(int value) => (Prefix ?? "") + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + (Postfix ?? "");
}
