namespace Main.Meta.Analytics;

/// <summary>Marks a member whose value is tracked, under a name of its own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TrackableAttribute(string customName) : Attribute
{
    public string CustomName { get; } = customName;
}
