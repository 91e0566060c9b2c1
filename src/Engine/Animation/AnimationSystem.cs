namespace Tribehold.Engine;

/// <summary>
/// Advances animation controllers, particle effects and sound sources each frame, in that order,
/// so that sounds and effects started by this frame's animation events are already counted.
/// </summary>
public sealed class AnimationSystem
{
    private readonly BehaviourList _animators = new(b => ((Animator)b).AnimationSlot, (b, s) => ((Animator)b).AnimationSlot = s);

    internal AnimationSystem(World world)
    {
        Effects = new EffectsWorld();
        Audio = new AudioSystem(world);
    }

    /// <summary>The enabled particle systems (the renderer draws their particles).</summary>
    public EffectsWorld Effects { get; }

    public AudioSystem Audio { get; }

    /// <summary>Animators enabled now.</summary>
    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = _animators.SlotCount;
        for (int i = 0; i < count; i++)
        {
            if (_animators[i] is Animator animator && animator.IsActiveAndEnabled) animator.Advance(deltaTime, unscaledDeltaTime);
        }
        _animators.Compact();
        Effects.Update(deltaTime, unscaledDeltaTime);
        Audio.Update(unscaledDeltaTime);
    }
}
