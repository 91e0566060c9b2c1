using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Utils;

namespace Ovrendal.Scripts.Guidance;

/// <summary>The have-and-need counter over nodes and buildings: "{value}/{max}".</summary>
public sealed class ResourceCounter : Behaviour
{
    [SerializeField] internal SourceType _type;
    [SerializeField] internal Text? _text;
    [SerializeField] internal Image? _icon;
    [SerializeField] internal int _max;
    [SerializeField] internal int _value;

    /// <summary>The resource this counter stands for; set by its owner.</summary>
    public SourceType Type
    {
        get => _type;
        set => _type = value;
    }

    public int Value => _value;
    public int Max => _max;
    public string Shown => _text?.Content ?? "";

    // What the text was last given, so showing the same count again makes no new string.
    private string? _shownText;
    private int _shownValue;
    private int _shownMax;

    /// <summary>Shows a value over the maximum; only the text changes.</summary>
    public void SetCount(int value)
    {
        if (_text == null) return;
        if (_shownText != null && ReferenceEquals(_text.Content, _shownText) && _shownValue == value && _shownMax == _max) return;
        _text.Content = CountText.Of(value, _max);
        _shownText = _text.Content;
        _shownValue = value;
        _shownMax = _max;
    }

    /// <summary>New maximum; with <paramref name="max_value"/> the count becomes full too.</summary>
    public void SetMax(int value, bool max_value)
    {
        _max = value;
        if (max_value) _value = value;
        SetCount(_value);
    }

    /// <summary>New picture and maximum; with <paramref name="clear"/> the text shows 0 although the count stays.</summary>
    public void SetIcon(Sprite? icon, int count, bool clear)
    {
        if (_icon != null) _icon.Sprite = icon;
        _max = count;
        SetCount(_value);
        if (clear) SetCount(0);
    }

    /// <summary>Shows what its owner holds now, for owners that keep the count themselves.</summary>
    public void SetValue(int value)
    {
        _value = value;
        SetCount(_value);
    }

    /// <summary>No upper bound: the text may show more than the maximum.</summary>
    public void Add(int value)
    {
        _value = Saturating.Add(_value, value);
        SetCount(_value);
    }

    /// <summary>Never below zero.</summary>
    public void Remove(int value)
    {
        _value = Math.Max(0, _value - value);
        SetCount(_value);
    }
}
