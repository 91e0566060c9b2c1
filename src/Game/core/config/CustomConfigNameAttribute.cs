namespace Configuration;

/// <summary>A display name for a configuration class; the asset lookup itself always uses the class name.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomConfigNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
