using Tribehold.Engine;

namespace Zemra.ComponentStorage.Saver;

/// <summary>The registered components of one kind, by the id of the object carrying them.</summary>
public sealed class ComponentSaver<T> : BaseComponentSaver where T : Component
{
    public readonly Dictionary<int, T> components = new();
}
