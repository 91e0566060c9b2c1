namespace Configuration;

/// <summary>A display name for a configuration class; the asset lookup itself always uses the class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomConfigNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
