namespace Tribehold.Engine;

/// <summary>
/// Copies a game object tree. Every component is a new instance (so unserialized fields start from
/// their initialisers) that receives the serialized fields of the original: public fields and
/// fields marked <see cref="SerializeFieldAttribute"/>. References to objects inside the copied
/// tree point at their copies; references outside it are kept. Lists, arrays and [Serializable]
/// plain classes are copied deeply with the same remapping; assets and other classes are shared.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject original, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = CloneStructure(original, null, map);
        CopyFields(original, map);
        return copy;
    }

    private static GameObject CloneStructure(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActive(false);
        var t = original.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        if (parent != null) copy.Transform.SetParent(parent, false);
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        foreach (var component in original.Components)
        {
            if (component is Transform || component.Destroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (var child in original.Transform.Children) CloneStructure(child.GameObject, copy.Transform, map);
        return copy;
    }

    private static void CopyFields(GameObject original, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var component in original.Components)
        {
            if (component is Transform || component.Destroyed) continue;
            var clone = map[component];
            ComponentCopier.For(component.GetType()).Copy(component, clone, map);
        }
        foreach (var child in original.Transform.Children) CopyFields(child.GameObject, map);
    }
}
