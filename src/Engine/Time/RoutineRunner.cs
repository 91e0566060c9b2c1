/*
 * Starts routines and resumes them frame by frame. Start and Tick both go through Step, which runs
 * a routine until it waits or ends and then takes an ended one off its owner's list. The running
 * list is pruned only after Tick's loop, so indices hold while routines run.
 */
using System.Collections;

namespace Tribehold.Engine;

/// <summary>Steps every running routine once per frame, after Update.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Tick()
    {
        var clock = _world.Clock;
        // Routines started during this pass land beyond this count; Start has already run their
        // first step, so they are next looked at in the following Tick.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.IsReady(clock)) Step(routine);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Advance(_world.Clock);
        }
        catch (Exception e)
        {
            routine.Stop();
            _world.Report(e, routine.Owner, "routine");
        }
        if (!routine.IsRunning) routine.Owner?.Routines?.Remove(routine);
    }
}
