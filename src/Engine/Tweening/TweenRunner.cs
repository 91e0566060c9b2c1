namespace Tribehold.Engine;

/// <summary>
/// Every running tween of the world, advanced once per frame after routines. Tweens created while
/// the runner advances (in a completion callback) start moving on the next frame. Finished and
/// killed tweens are dropped at the end of the update.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private bool _updating;

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens waiting or playing.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive) count++;
            return count;
        }
    }

    /// <summary>Tweens the runner still holds, finished and killed ones included until the next update drops them.</summary>
    internal int Held => _tweens.Count;

    /// <summary>True when a tween of this target is waiting or playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
            if (tween.IsActive && Matches(tween, target)) return true;
        return false;
    }

    /// <summary>
    /// Kills every tween of the target (for a game object, also the tweens of its components, its
    /// transform's among them); with <paramref name="complete"/> each jumps to its end and completes.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Completions may start new tweens on the same target; those live on.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !Matches(tween, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Kill(complete);
    }

    internal Tween Add(Tween tween)
    {
        if (tween.TargetLost)
        {
            tween.MarkKilled();
            return tween;
        }
        _tweens.Add(tween);
        tween.Listed = true;
        return tween;
    }

    /// <summary>
    /// True when a stopped tween may be played again as if new. Not while the runner advances: a
    /// tween still in the list would then move this very frame, where a new one waits for the next.
    /// </summary>
    internal bool CanReuse(Tween tween) => !tween.IsActive && !_updating;

    /// <summary>Runs a reset tween again: one still in the list keeps its place, one already dropped goes back in.</summary>
    internal Tween Readd(Tween tween)
    {
        if (!tween.Listed) return Add(tween);
        if (tween.TargetLost) tween.MarkKilled();
        return tween;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_tweens.Count == 0 || _updating) return;
        _updating = true;
        try
        {
            int count = _tweens.Count;
            int next = 0;
            while (next < count) next = AdvanceFrom(next, count, deltaTime, unscaledDeltaTime) + 1;
        }
        finally
        {
            _updating = false;
            RemoveFinished();
        }
    }

    /// <summary>
    /// Advances tweens from index <paramref name="start"/> on; returns the index of one that threw
    /// (killed and reported) or the last index. One guarded block covers the whole run, so the
    /// common case pays nothing per tween for the error handling.
    /// </summary>
    private int AdvanceFrom(int start, int count, float deltaTime, float unscaledDeltaTime)
    {
        int i = start;
        try
        {
            for (; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive) tween.Advance(deltaTime, unscaledDeltaTime);
            }
            return count;
        }
        catch (Exception e)
        {
            var tween = _tweens[i];
            tween.MarkKilled();
            _world.Report(e, tween.Target as Behaviour, "tween");
            return i;
        }
    }

    /// <summary>The runner of the object's world, or of the running world.</summary>
    internal static TweenRunner For(object? target)
    {
        var world = target switch
        {
            Component c => c.World,
            GameObject g => g.World,
            _ => null,
        } ?? World.Current;
        return world?.Tweens ?? throw new InvalidOperationException("Tweens need a running world");
    }

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (!tween.IsActive)
            {
                tween.Listed = false;
                continue;
            }
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private static bool Matches(Tween tween, object target)
    {
        var own = tween.Target;
        if (own == null) return false;
        if (ReferenceEquals(own, target)) return true;
        return target is GameObject obj && own is Component component && !component.IsDestroyed && component.GameObject == obj;
    }
}
