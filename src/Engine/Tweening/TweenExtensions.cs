using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Starting tweens on transforms and on fill and fade targets, as gameplay code writes them.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: false));

    /// <summary>
    /// <see cref="DoMove(Transform, Vector3, float)"/> for a transform moved again and again (a pooled
    /// item thrown many times): the move kept in <paramref name="reused"/>, once it has stopped, is
    /// played again as a new one with every setting at its default, so the throws allocate nothing.
    /// A move still running is left alone and a new one takes its place in <paramref name="reused"/>.
    /// </summary>
    public static Tween DoMove(this Transform transform, Vector3 end, float duration, ref Tween? reused)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = TweenRunner.For(transform);
        if (reused is MoveTween { Local: false } move && move.Transform == transform && runner.CanReuse(move))
        {
            move.Reset(end, duration);
            return runner.Readd(move);
        }
        return reused = transform.DoMove(end, duration);
    }

    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: true));

    /// <summary>Tweens the local scale.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new ScaleTween(transform, end, duration));

    public static Tween DoScale(this Transform transform, float end, float duration) => DoScale(transform, new Vector3(end), duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back to it (see the punch's description of vibrato and elasticity).</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchScaleTween(transform, punch, duration, vibrato, elasticity));

    /// <summary>
    /// <see cref="DoPunchScale(Transform, Vector3, float, int, float)"/> reusing the punch kept in
    /// <paramref name="reused"/> once it has stopped (see the reusing form of DoMove).
    /// </summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato, float elasticity, ref Tween? reused)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = TweenRunner.For(transform);
        if (reused is PunchScaleTween kick && kick.Transform == transform && runner.CanReuse(kick))
        {
            kick.Reset(punch, duration, vibrato, elasticity);
            return runner.Readd(kick);
        }
        return reused = transform.DoPunchScale(punch, duration, vibrato, elasticity);
    }

    /// <summary>Turns the world rotation to the Euler angles (degrees) along the shortest arc.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, new RotateTween(transform, MathUtil.Euler(eulerDegrees), duration, local: false));

    public static Tween DoRotate(this Transform transform, Quaternion end, float duration) =>
        Start(transform, new RotateTween(transform, end, duration, local: false));

    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, new RotateTween(transform, MathUtil.Euler(eulerDegrees), duration, local: true));

    public static Tween DoFill(this IFillTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(target, new FillTween(target, end, duration));
    }

    /// <summary><see cref="DoFill(IFillTarget, float, float)"/> reusing the fill kept in <paramref name="reused"/> once it has stopped (see the reusing form of DoMove).</summary>
    public static Tween DoFill(this IFillTarget target, float end, float duration, ref Tween? reused)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = TweenRunner.For(target);
        if (reused is FillTween fill && fill.Fill == target && runner.CanReuse(fill))
        {
            fill.Reset(end, duration);
            return runner.Readd(fill);
        }
        return reused = target.DoFill(end, duration);
    }

    public static Tween DoFade(this IFadeTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(target, new FadeTween(target, end, duration));
    }

    /// <summary>Kills the tweens of this object (a game object's include those of its components).</summary>
    public static int DoKill(this EngineObject target, bool complete = false) => Tweens.KillTarget(target, complete);

    private static Tween Start(object target, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.For(target).Add(tween);
    }
}
