namespace Zemra.EventManager;

/// <summary>How an enum value becomes a bus key: its member's name, or its decimal digits when it names no member.</summary>
public static class EventKey
{
    public static string Of(Enum key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key.ToString();
    }
}
