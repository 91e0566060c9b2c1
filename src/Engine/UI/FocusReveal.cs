namespace Tribehold.Engine;

/// <summary>When the keyboard and gamepad focus shows itself on a scope that has none yet.</summary>
public enum FocusReveal
{
    /// <summary>The first navigate or submit press shows it (and does nothing else).</summary>
    OnPress,

    /// <summary>It stands on the default widget as soon as the scope has one, so the first submit presses it.</summary>
    AtOnce,

    /// <summary>
    /// Only Tab or a gamepad's d-pad show it: until then submit and the arrow keys are left to the
    /// game (a menu whose keys start play).
    /// </summary>
    OnTabOrPad,
}
