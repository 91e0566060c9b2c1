namespace Main.Meta.Analytics;

/// <summary>Marks a member whose value is tracked, under a name of its own.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TrackableAttribute(string customName) : Attribute
{
    public string CustomName { get; } = customName;
}
