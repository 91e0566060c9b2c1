namespace Tribehold.Engine;

/// <summary>
/// The shape of one tree as a flat list: its objects (parents before children), their
/// components and the copier of each, and the slot of every object, transform and component for
/// remapping. A plan is kept on the tree's root and rebuilt only when the tree's structure changes,
/// so instantiating the same template again walks arrays instead of the hierarchy.
/// </summary>
internal sealed class ClonePlan
{
    private ClonePlan(int version, List<GameObject> objects, List<int> parents, List<int> componentCounts, List<Component> components)
    {
        Version = version;
        Objects = objects.ToArray();
        Parents = parents.ToArray();
        ComponentCounts = componentCounts.ToArray();
        Components = components.ToArray();
        Copiers = new ComponentCopier[Components.Length];
        for (int i = 0; i < Components.Length; i++) Copiers[i] = ComponentCopier.For(Components[i].GetType());

        int n = Objects.Length;
        Slots = new Dictionary<EngineObject, int>(2 * n + Components.Length, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++)
        {
            Slots[Objects[i]] = i;
            Slots[Objects[i].Transform] = n + i;
        }
        for (int i = 0; i < Components.Length; i++) Slots[Components[i]] = ComponentSlot(i);
    }

    public int Version { get; }
    public GameObject[] Objects { get; }

    /// <summary>Index of each object's parent in <see cref="Objects"/>; -1 for the root.</summary>
    public int[] Parents { get; }

    /// <summary>Components (besides the transform) of each object, in order.</summary>
    public int[] ComponentCounts { get; }
    public Component[] Components { get; }
    public ComponentCopier[] Copiers { get; }
    public Dictionary<EngineObject, int> Slots { get; }

    /// <summary>Objects take the first slots, their transforms the next ones, then components.</summary>
    public int SlotCount => 2 * Objects.Length + Components.Length;

    public int TransformSlot(int objectIndex) => Objects.Length + objectIndex;

    public int ComponentSlot(int componentIndex) => 2 * Objects.Length + componentIndex;

    public static ClonePlan For(GameObject root)
    {
        var plan = root.ClonePlan;
        if (plan != null && plan.Version == root.StructureVersion) return plan;
        plan = Build(root);
        root.ClonePlan = plan;
        return plan;
    }

    private static ClonePlan Build(GameObject root)
    {
        var objects = new List<GameObject>();
        var parents = new List<int>();
        var counts = new List<int>();
        var components = new List<Component>();
        Collect(root, -1, objects, parents, counts, components);
        return new ClonePlan(root.StructureVersion, objects, parents, counts, components);
    }

    private static void Collect(GameObject obj, int parent, List<GameObject> objects, List<int> parents, List<int> counts, List<Component> components)
    {
        int index = objects.Count;
        objects.Add(obj);
        parents.Add(parent);
        int count = 0;
        foreach (var component in obj.Components)
        {
            if (component is Transform || component.Destroyed) continue;
            components.Add(component);
            count++;
        }
        counts.Add(count);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, index, objects, parents, counts, components);
    }
}
