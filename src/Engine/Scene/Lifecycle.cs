namespace Tribehold.Engine;

/// <summary>
/// Brings behaviours to the state their flags ask for. Everything that changes whether a behaviour
/// runs (activation, enabling, parenting, a scene finishing its load, destruction) ends here, so the
/// callback order is decided in one place.
/// </summary>
internal static class Lifecycle
{
    private static readonly Stack<List<Behaviour>> Pool = new();

    /// <summary>
    /// Refreshes a whole subtree as one batch: first whatever must stop is disabled, then every
    /// newly live behaviour wakes, then every one that should run is enabled.
    /// </summary>
    public static void Refresh(GameObject root)
    {
        var batch = Rent();
        try
        {
            Collect(root, batch);
            RefreshBatch(batch);
        }
        finally
        {
            Return(batch);
        }
    }

    /// <summary>Refreshes several trees as one batch (a scene that finished loading).</summary>
    public static void Refresh(IReadOnlyList<GameObject> roots)
    {
        var batch = Rent();
        try
        {
            foreach (var root in roots) Collect(root, batch);
            RefreshBatch(batch);
        }
        finally
        {
            Return(batch);
        }
    }

    private static void RefreshBatch(List<Behaviour> batch)
    {
        foreach (var b in batch)
            if (b.On && !ShouldRun(b)) TurnOff(b);
        foreach (var b in batch)
            if (!b.Awoken && CanWake(b)) Wake(b);
        foreach (var b in batch)
            if (!b.On && ShouldRun(b)) TurnOn(b);
    }

    public static void Refresh(Behaviour b)
    {
        if (b.On && !ShouldRun(b)) TurnOff(b);
        if (!b.Awoken && CanWake(b)) Wake(b);
        if (!b.On && ShouldRun(b)) TurnOn(b);
    }

    /// <summary>
    /// Runs the disable callbacks of a subtree, then (unless only leaving) the destroy callbacks.
    /// True when any callback ran, since those may have added children that need the same.
    /// </summary>
    public static bool Teardown(GameObject root, bool destroy = true)
    {
        var batch = Rent();
        try
        {
            Collect(root, batch);
            bool ran = false;
            foreach (var b in batch)
                if (b.On)
                {
                    TurnOff(b);
                    ran = true;
                }
            if (!destroy) return ran;
            foreach (var b in batch)
                if (b.Awoken)
                {
                    Destroyed(b);
                    ran = true;
                }
            return ran;
        }
        finally
        {
            Return(batch);
        }
    }

    public static void Teardown(Behaviour b)
    {
        if (b.On) TurnOff(b);
        if (b.Awoken) Destroyed(b);
    }

    private static bool CanWake(Behaviour b) => !b.IsDestroyed && b.GameObject.IsLive && b.GameObject.ActiveInHierarchy;

    private static bool ShouldRun(Behaviour b) => b.Enabled && b.Awoken && CanWake(b);

    private static void Wake(Behaviour b)
    {
        b.Awoken = true;
        b.World!.Invoke(b, static x => x.CallAwake(), "Awake");
    }

    private static void TurnOn(Behaviour b)
    {
        var world = b.World!;
        b.On = true;
        b.EnableCount++;
        world.Invoke(b, static x => x.CallOnEnable(), "OnEnable");
        if (!b.On) return;
        if (b.Started) world.RegisterTicks(b);
        else world.QueueStart(b);
    }

    private static void TurnOff(Behaviour b)
    {
        var world = b.World;
        b.On = false;
        world?.UnregisterTicks(b);
        b.StopAllRoutines();
        if (world != null) world.Invoke(b, static x => x.CallOnDisable(), "OnDisable");
        else b.CallOnDisable();
    }

    private static void Destroyed(Behaviour b)
    {
        b.Awoken = false;
        var world = b.World;
        if (world != null) world.Invoke(b, static x => x.CallOnDestroy(), "OnDestroy");
        else b.CallOnDestroy();
    }

    /// <summary>By index: a foreach over the read-only lists boxes an enumerator per object, and pooled objects are shown and hidden all the time.</summary>
    private static void Collect(GameObject obj, List<Behaviour> batch)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.Destroyed) batch.Add(b);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, batch);
    }

    private static List<Behaviour> Rent() => Pool.Count > 0 ? Pool.Pop() : new List<Behaviour>(32);

    private static void Return(List<Behaviour> list)
    {
        list.Clear();
        Pool.Push(list);
    }
}
