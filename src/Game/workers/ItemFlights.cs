using System.Numerics;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// Flies resource items into and out of the workers' carry stacks. Hundreds of workers each take an
/// item every half second and unload twenty at a time, so the flights run here, in one list of plain
/// records advanced once per frame, and the loose copies that fly into buildings are reused (hidden
/// when they land) instead of being created and destroyed: once warm, carrying allocates nothing.
/// One instance per scene, created on first use.
/// </summary>
public sealed class ItemFlights : Behaviour
{
    private struct Flight
    {
        public Transform Moving;
        public Vector3 Start;
        public Vector3 End;
        public Vector3 StartScale;
        public float Elapsed;
        public float Duration;
        public bool Shrink;
        public SourceItem? Item;
        public WorkerInventory? Taker;
        public GameObject? Copy;
        public GameObject? Template;
    }

    private static readonly Dictionary<Scene, ItemFlights> ByScene = new();

    private readonly List<Flight> _flights = new();
    private readonly Dictionary<GameObject, Stack<GameObject>> _spareCopies = new();

    static ItemFlights() => StaticReset.Register(ByScene.Clear);

    /// <summary>Flights under way.</summary>
    public int Count => _flights.Count;

    /// <summary>Loose copies made so far, in the air or waiting for reuse.</summary>
    public int CopiesMade { get; private set; }

    /// <summary>The flights of the scene the component lives in.</summary>
    public static ItemFlights For(Component owner)
    {
        var scene = owner.GameObject.Scene ?? throw new InvalidOperationException($"{owner} is not in a scene, so its items cannot fly");
        if (ByScene.TryGetValue(scene, out var flights) && flights.IsAlive()) return flights;
        var host = scene.CreateObject("ItemFlights");
        flights = host.AddComponent<ItemFlights>();
        ByScene[scene] = flights;
        return flights;
    }

    /// <summary>A landed item flies to a point (default ease); on arrival the taker stacks one of its kind and the item goes back to its pool.</summary>
    public void Take(SourceItem item, Vector3 end, float duration, WorkerInventory taker)
    {
        var transform = item.Transform;
        _flights.Add(new Flight
        {
            Moving = transform,
            Start = transform.Position,
            End = end,
            Duration = duration,
            Item = item,
            Taker = taker,
        });
    }

    /// <summary>A loose, unrotated copy of a stacked visual flies from where the visual stands to a point, shrinking to nothing.</summary>
    public void Launch(GameObject template, Vector3 from, Vector3 end, float duration)
    {
        var copy = SpareCopy(template);
        var transform = copy.Transform;
        transform.Position = from;
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = template.Transform.LocalScale;
        copy.SetActive(true);
        _flights.Add(new Flight
        {
            Moving = transform,
            Start = from,
            End = end,
            StartScale = transform.LocalScale,
            Duration = duration,
            Shrink = true,
            Copy = copy,
            Template = template,
        });
    }

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        int i = 0;
        while (i < _flights.Count)
        {
            var flight = _flights[i];
            if (!flight.Moving.IsAlive())
            {
                _flights.RemoveAt(i);
                continue;
            }
            flight.Elapsed += deltaTime;
            float t = flight.Duration > 0f ? MathUtil.Clamp01(flight.Elapsed / flight.Duration) : 1f;
            float eased = Easing.Evaluate(Ease.Default, t);
            flight.Moving.Position = Vector3.Lerp(flight.Start, flight.End, eased);
            if (flight.Shrink) flight.Moving.LocalScale = flight.StartScale * (1f - eased);
            if (t < 1f)
            {
                _flights[i++] = flight;
                continue;
            }
            _flights.RemoveAt(i);
            Land(flight);
        }
    }

    private void Land(in Flight flight)
    {
        if (flight.Item != null)
        {
            if (flight.Taker.IsAlive()) flight.Taker.AddItem(flight.Item.Type);
            flight.Item.GameObject.SetActive(false);
            return;
        }
        var copy = flight.Copy!;
        copy.SetActive(false);
        _spareCopies[flight.Template!].Push(copy);
    }

    private GameObject SpareCopy(GameObject template)
    {
        if (!_spareCopies.TryGetValue(template, out var spares)) _spareCopies[template] = spares = new Stack<GameObject>();
        while (spares.Count > 0)
        {
            var spare = spares.Pop();
            if (spare.IsAlive()) return spare;
        }
        CopiesMade++;
        return Instantiate(template, Transform);
    }

    protected override void OnDestroy()
    {
        var scene = GameObject.Scene;
        if (scene != null && ByScene.TryGetValue(scene, out var mine) && mine == this) ByScene.Remove(scene);
    }
}
