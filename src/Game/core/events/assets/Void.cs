namespace Utils.SO.Events;

/// <summary>The argument of typed events that carry nothing.</summary>
public readonly struct Void
{
}
