using Tribehold.Engine;

namespace Main.UI.Counters;

/// <summary>Shows the number alone, at once (prefix and postfix are not used).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DirectCounterView : CounterViewBase
{
    [SerializeField] internal Text? _target;

    public override void UpdateValue(int value)
    {
        if (_target != null) _target.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
