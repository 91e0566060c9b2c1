namespace Tribehold.Engine;

/// <summary>The steps of one frame, in the order <see cref="World.Step"/> runs them.</summary>
public enum FramePhase
{
    Input,
    Creations,
    Physics,
    Update,
    Routines,
    Tweens,
    Navigation,
    Animation,
    Effects,
    Audio,
    LateUpdate,
    Destroys,
    StoreFlush,
    Present,
}
