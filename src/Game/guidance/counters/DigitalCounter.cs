using System.Collections;
using System.Globalization;
using Tribehold.Engine;
using Utils;

namespace Main.UI.Counters;

/// <summary>Rolls the shown number towards the wanted one by a step per frame, zero-padded like a meter.</summary>
public sealed class DigitalCounter : CounterViewBase
{
    [SerializeField] internal Text? _target;

    /// <summary>Numeric format: at least six digits, zero-padded.</summary>
    [SerializeField] internal string _format = "000000";

    /// <summary>How far the shown value moves per frame.</summary>
    [SerializeField] internal int _step = 1;

    /// <summary>Strip leading zeros after formatting.</summary>
    [SerializeField] internal bool _trimZeros;

    private int _currentValue;
    private int _targetValue;

    public int CurrentValue => _currentValue;
    public int TargetValue => _targetValue;

    /// <summary>
    /// Each call starts its own rolling routine; overlapping calls roll faster. A hidden counter
    /// cannot roll: it keeps the wanted value and shows it at once when it is shown again.
    /// </summary>
    public override void UpdateValue(int price)
    {
        _targetValue = price;
        if (IsActiveAndEnabled) StartRoutine(Roll());
    }

    // A roll cut short by hiding, or a value set while hidden, is shown as it is now: a counter
    // that rolls up from an old value after a popup closes would show a balance that is not there.
    protected override void OnEnable()
    {
        if (_currentValue != _targetValue) UpdateValueInstantly(_targetValue);
    }

    public void UpdateValueInstantly(int price)
    {
        _currentValue = _targetValue = price;
        Show(price);
    }

    /// <summary>Takes the first text on its object or below it.</summary>
    public void Reset() => _target = GetComponentInChildren<Text>(true);

    private IEnumerator Roll()
    {
        while (_currentValue != _targetValue)
        {
            if (_currentValue < _targetValue) _currentValue = Math.Min(Saturating.Add(_currentValue, _step), _targetValue);
            if (_targetValue < _currentValue) _currentValue = Math.Max(Saturating.Subtract(_currentValue, _step), _targetValue);
            Show(_currentValue);
            yield return null;
        }
    }

    // Formats on the stack so a rolling meter makes one string per shown step, not one per piece.
    private void Show(int value)
    {
        if (_target == null) return;
        Span<char> digits = stackalloc char[32];
        if (!value.TryFormat(digits, out int written, _format, CultureInfo.InvariantCulture))
        {
            _target.Content = (Prefix ?? "") + Trimmed(value.ToString(_format, CultureInfo.InvariantCulture)) + (Postfix ?? "");
            return;
        }
        ReadOnlySpan<char> shown = digits[..written];
        if (_trimZeros) shown = shown.TrimStart('0');
        _target.Content = string.Concat(Prefix.AsSpan(), shown, Postfix.AsSpan());
    }

    private string Trimmed(string digits) => _trimZeros ? digits.TrimStart('0') : digits;
}
