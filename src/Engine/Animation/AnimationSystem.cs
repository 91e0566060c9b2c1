/*
 * Animators join and leave the list through OnEnable and OnDisable, and Update advances them slot
 * by slot, passing both scaled and unscaled time.
 */
namespace Tribehold.Engine;

/// <summary>Advances the enabled animation controllers each frame.</summary>
public sealed class AnimationSystem
{
    private readonly BehaviourList _animators = new(b => ((Animator)b).AnimationSlot, (b, s) => ((Animator)b).AnimationSlot = s);

    /// <summary>Animators enabled now.</summary>
    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Read once: slots appended while clip events run inside Advance are not visited in this
        // pass.
        int count = _animators.SlotCount;
        for (int i = 0; i < count; i++)
        {
            if (_animators[i] is Animator animator && animator.IsActiveAndEnabled) animator.Advance(deltaTime, unscaledDeltaTime);
        }
        // Kept outside the loop, which relies on stable slot indices.
        _animators.Compact();
    }
}
