using Tribehold.Engine;

namespace Main.UI.Counters;

/// <summary>Shows the number alone, at once (prefix and postfix are not used).</summary>
public sealed class DirectCounterView : CounterViewBase
{
    [SerializeField] internal Text? _target;

    public override void UpdateValue(int value)
    {
        if (_target != null) _target.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
