namespace Tribehold.Engine;

/// <summary>The running world's tweens, for game code that kills tweens by target.</summary>
public static class Tweens
{
    /// <summary>Kills every tween of the target (see <see cref="TweenRunner.KillTarget"/>); nothing happens without a world.</summary>
    public static int KillTarget(object target, bool complete = false) => Runner(target)?.KillTarget(target, complete) ?? 0;

    public static bool IsTweening(object target) => Runner(target)?.IsTweening(target) ?? false;

    public static void KillAll(bool complete = false) => World.Current?.Tweens.KillAll(complete);

    private static TweenRunner? Runner(object target) => target switch
    {
        Component c => c.World?.Tweens,
        GameObject g => g.World?.Tweens,
        _ => null,
    } ?? World.Current?.Tweens;
}
