using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Starting tweens on transforms and on fill and fade targets, as gameplay code writes them.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: false));

    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new MoveTween(transform, end, duration, local: true));

    /// <summary>Tweens the local scale.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new ScaleTween(transform, end, duration));

    public static Tween DoScale(this Transform transform, float end, float duration) => DoScale(transform, new Vector3(end), duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back to it (see the punch's description of vibrato and elasticity).</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchScaleTween(transform, punch, duration, vibrato, elasticity));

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
