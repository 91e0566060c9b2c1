namespace Tribehold.Engine;

/// <summary>
/// Marks a private field as part of a template's data: cloning copies it like a public field.
/// Fields marked <see cref="NonSerializedAttribute"/> and unmarked private fields start from their
/// initialisers in every copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
