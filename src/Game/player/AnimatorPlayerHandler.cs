/*
 * Turns changes of the character's state into boolean animation parameters. Callers pick the
 * method that matches both the state being left and the one entered, as nothing here checks the
 * current state. Flags a method does not mention keep their earlier values, so the result depends
 * on the calls before it.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Sets the five boolean parameters of the character's animation controller; each transition sets only its own.</summary>
public sealed class AnimatorPlayerHandler : Behaviour
{
    public const string IsMovingWithBox = "IsMovingWithBox";
    public const string IsIdlingWithBox = "IsIdlingWithBox";
    public const string IsMoving = "IsMoving";
    public const string IsIdling = "IsIdling";
    public const string IsGathering = "IsGathering";

    [SerializeField] internal Animator? _animator;

    public Animator? Animator => _animator;

    /// <summary>
    /// Also clears both box flags, but leaves IsGathering alone; leaving gathering goes through the
    /// FromGather methods.
    /// </summary>
    public void FromIdleToMove()
    {
        Set(IsIdling, false);
        Set(IsMoving, true);
        Set(IsIdlingWithBox, false);
        Set(IsMovingWithBox, false);
    }

    public void FromMoveToIdle()
    {
        Set(IsIdling, true);
        Set(IsMoving, false);
        Set(IsIdlingWithBox, false);
        Set(IsMovingWithBox, false);
    }

    public void FromMoveToGather()
    {
        Set(IsIdling, false);
        Set(IsMoving, false);
        Set(IsGathering, true);
    }

    public void FromGatherToMove()
    {
        Set(IsIdling, false);
        Set(IsMoving, true);
        Set(IsGathering, false);
    }

    public void FromGatherToIdle()
    {
        Set(IsIdling, true);
        Set(IsMoving, false);
        Set(IsGathering, false);
    }

    /// <summary>
    /// The plain flags stay as they were: after FromMoveToIdle, IsIdling and IsIdlingWithBox are
    /// both true.
    /// </summary>
    public void IdleWithBox()
    {
        Set(IsIdlingWithBox, true);
        Set(IsMovingWithBox, false);
    }

    public void RunWithBox()
    {
        Set(IsIdlingWithBox, false);
        Set(IsMovingWithBox, true);
    }

    /// <summary>
    /// Without an animator the call is dropped, and nothing is replayed once one is assigned.
    /// </summary>
    private void Set(string parameter, bool value) => _animator?.SetBool(parameter, value);
}
