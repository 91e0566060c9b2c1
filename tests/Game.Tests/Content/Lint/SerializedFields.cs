/*
 * Lists a component's serialized fields by reflection, for the rules that inspect references.
 */
using System.Reflection;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>The fields of a component that a template sets and a clone copies, with their values.</summary>
public static class SerializedFields
{
    public static IEnumerable<(Type Owner, FieldInfo Field, object? Value)> Of(Component component)
    {
        // Walks from the component's own class up to, but not including, Component. Going class by
        // class with DeclaredOnly reaches the private fields of base classes and yields each field
        // once.
        for (var type = component.GetType(); type != null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSerialized(field)) yield return (type, field, field.GetValue(component));
        }
    }

    /// <summary>
    /// Readonly fields, delegates and fields marked as not serialized are out; of the rest, public
    /// ones count, and others need the serialize attribute.
    /// </summary>
    private static bool IsSerialized(FieldInfo field) =>
        !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && !typeof(Delegate).IsAssignableFrom(field.FieldType)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));
}
