/*
 * Builds a template tree whose components refer to its objects and to each other, then times how
 * long a copy takes to enter a world. Run repeats the measurement for three rounds, clearing the
 * copies away after each, and prints the last round alone, when the code is warm. The template
 * itself is built once and shared by all the rounds.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>Instantiating a template of 20 objects and 40 components into a scene (cloning, placement, Awake and OnEnable).</summary>
public sealed class InstantiateScenario : IScenario
{
    private const int Copies = 2000;

    public string Name => "core-instantiate";

    [Serializable]
    private sealed class Slot
    {
        public Transform? Point;
        public int Capacity = 3;
    }

    /// <summary>
    /// Mixes the kinds of field a copy has to deal with: plain values, a string, object and
    /// component references, a list, a nested serializable object and a private serialized field.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public float Speed = 2f;
        public int Count = 1;
        public Vector3 Offset = Vector3.UnitY;
        public string Label = "";
        public GameObject? Root;
        public Transform? Anchor;
        [SerializeField] private Part? _neighbour;
        private readonly List<int> _scratch = new();
        public List<Transform> Points = new();
        public Slot Slot = new();

        public Part? Neighbour
        {
            get => _neighbour;
            set => _neighbour = value;
        }

        protected override void Awake() => _scratch.Clear();
    }

    private sealed class Marker : Behaviour
    {
        public int Kind;
    }

    private static GameObject BuildTemplate()
    {
        var root = new GameObject("template");
        var parts = new List<Part>();
        var objects = new List<GameObject> { root };
        for (int i = 1; i < 20; i++)
        {
            var obj = new GameObject("node" + i);
            // Gives each object up to three children: nodes 1 to 3 hang under the root, 4 to 6
            // under node 1, and 19 under node 6. The parent index is below i, so the parent is
            // already in the list.
            obj.Transform.SetParent(objects[(i - 1) / 3].Transform, false);
            obj.Transform.LocalPosition = new Vector3(i, 0, 0);
            objects.Add(obj);
        }
        foreach (var obj in objects)
        {
            var part = obj.AddComponent<Part>();
            part.Root = root;
            part.Anchor = obj.Transform;
            part.Label = obj.Name;
            part.Points.Add(root.Transform);
            part.Slot.Point = obj.Transform;
            parts.Add(part);
            obj.AddComponent<Marker>().Kind = parts.Count;
        }
        // Links the parts into a ring, the last pointing back to the first. It needs its own pass
        // because a part's neighbour may not exist while the components are being added.
        for (int i = 0; i < parts.Count; i++) parts[i].Neighbour = parts[(i + 1) % parts.Count];
        return root;
    }

    public void Run(TextWriter output)
    {
        var world = new World();
        var template = BuildTemplate();
        var copies = new List<GameObject>(Copies);

        for (int round = 0; round < 3; round++)
        {
            var figures = Measure.Run(() => copies.Add(EngineObject.Instantiate(template, new Vector3(1, 0, 1), Quaternion.Identity)), 200, Copies);
            if (round == 2) Measure.Print(output, "instantiate 20 objects / 40 components into a scene", figures);
            foreach (var copy in copies) EngineObject.Destroy(copy);
            // Clear keeps the list's capacity, so growing it to the 2200 copies of a round (200
            // warm-up, 2000 timed) costs time in the first round only.
            copies.Clear();
            world.Step(1f / 60f);
        }
        output.WriteLine("target 20 µs (0.0200 ms) per instantiate");
    }
}
