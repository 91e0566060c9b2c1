namespace Tribehold.Engine;

/// <summary>
/// Copies a game object tree. Every component is a new instance (so unserialized fields start from
/// their initialisers) that receives the serialized fields of the original: public fields and
/// fields marked <see cref="SerializeFieldAttribute"/>. References to objects inside the copied
/// tree point at their copies; references outside it are kept. Lists, arrays and [Serializable]
/// plain classes are copied deeply with the same remapping; assets and other classes are shared.
/// The copy is detached and dormant; the caller places it, and it wakes when it enters a scene.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject original, out CloneContext context)
    {
        var plan = ClonePlan.For(original);
        var copies = new EngineObject[plan.SlotCount];
        context = new CloneContext(plan.Slots, copies);
        BuildStructure(plan, copies);
        CopyFields(plan, copies, context);
        return (GameObject)copies[0];
    }

    private static void BuildStructure(ClonePlan plan, EngineObject[] copies)
    {
        int component = 0;
        for (int i = 0; i < plan.Objects.Length; i++)
        {
            var source = plan.Objects[i];
            int count = plan.ComponentCounts[i];
            var copy = new GameObject(source.Name, count + 1, source.ActiveSelf) { Tag = source.Tag, Layer = source.Layer };
            var parent = plan.Parents[i] < 0 ? null : ((GameObject)copies[plan.Parents[i]]).Transform;
            var t = source.Transform;
            copy.Transform.InitClone(parent, t.LocalPosition, t.LocalRotation, t.LocalScale);
            copies[i] = copy;
            copies[plan.TransformSlot(i)] = copy.Transform;

            for (int k = 0; k < count; k++, component++)
            {
                var clone = (Component)plan.Copiers[component].Create();
                copy.AddClonedComponent(clone);
                if (plan.Components[component] is Behaviour { Enabled: false }) ((Behaviour)clone).Enabled = false;
                copies[plan.ComponentSlot(component)] = clone;
            }
        }
    }

    private static void CopyFields(ClonePlan plan, EngineObject[] copies, CloneContext context)
    {
        for (int i = 0; i < plan.Components.Length; i++)
            plan.Copiers[i].CopyFields?.Invoke(plan.Components[i], copies[plan.ComponentSlot(i)], context);
    }
}
