/*
 * Builds the player's animator controller from keyframes written in code: five looping clips, one
 * state for each, and a transition into each state from any other. PlayerTemplate puts the
 * controller on the model's Animator and builds the body beneath it, so clip paths such as
 * Hips/Chest/ShoulderR must keep matching the body's node names. Each clip drives the same six
 * tracks (hip position, chest, both shoulders, both thighs), with constant keys where a part holds
 * still, so no state leaves a limb without a pose. First and last keys are equal in each track,
 * which lets the loops close without a jump.
 */
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using static Tribehold.Engine.AnimatorCondition;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Player;

/// <summary>
/// The character's animation controller: idle, move, gather (chopping with the axe) and the two
/// with-box states (arms forward, holding the single item), chosen by the five boolean parameters.
/// Gathering wins over everything, then the box states, then moving over idling.
/// </summary>
internal static class PlayerAnimations
{
    /// <summary>
    /// Shared by all five transitions, so every change of state blends alike.
    /// </summary>
    private const float Blend = 0.12f;

    public static AnimatorController Controller()
    {
        var controller = AnimatorController.Build("Player")
            .Bool(AnimatorPlayerHandler.IsIdling, true)
            .Bool(AnimatorPlayerHandler.IsMoving)
            .Bool(AnimatorPlayerHandler.IsGathering)
            .Bool(AnimatorPlayerHandler.IsIdlingWithBox)
            .Bool(AnimatorPlayerHandler.IsMovingWithBox)
            .State("Idle", Idle())
            .State("Move", Move())
            .State("Gather", Gather())
            .State("IdleWithBox", IdleWithBox())
            .State("MoveWithBox", MoveWithBox());
        // Each condition list repeats the higher-priority flags as false, so exactly one
        // transition matches any mix of flags and the order of these calls doesn't decide the
        // winner. With IsGathering and IsMovingWithBox both true, only Gather matches; with
        // IsIdlingWithBox and IsMoving true, only IdleWithBox does. A new state needs its flag
        // added as false to each list below it in priority.
        controller.AnyState("Gather", [Bool(AnimatorPlayerHandler.IsGathering, true)], Blend);
        controller.AnyState("MoveWithBox", [Bool(AnimatorPlayerHandler.IsGathering, false), Bool(AnimatorPlayerHandler.IsMovingWithBox, true)], Blend);
        controller.AnyState("IdleWithBox", [Bool(AnimatorPlayerHandler.IsGathering, false), Bool(AnimatorPlayerHandler.IsMovingWithBox, false), Bool(AnimatorPlayerHandler.IsIdlingWithBox, true)], Blend);
        controller.AnyState("Move", [Bool(AnimatorPlayerHandler.IsGathering, false), Bool(AnimatorPlayerHandler.IsMovingWithBox, false), Bool(AnimatorPlayerHandler.IsIdlingWithBox, false), Bool(AnimatorPlayerHandler.IsMoving, true)], Blend);
        controller.AnyState("Idle", [Bool(AnimatorPlayerHandler.IsGathering, false), Bool(AnimatorPlayerHandler.IsMovingWithBox, false), Bool(AnimatorPlayerHandler.IsIdlingWithBox, false), Bool(AnimatorPlayerHandler.IsMoving, false)], Blend);
        return controller;
    }

    /// <summary>
    /// A slow breath: halfway through, the hips sink by 0.02, the chest tips 2 degrees and the arms
    /// open from 5 to 8 degrees.
    /// </summary>
    private static AnimationClip Idle() => AnimationClip.Build("Idle", 1.6f, loop: true)
        .Position("Hips", (0f, V(0f, PlayerTemplate.HipHeight, 0f)), (0.8f, V(0f, PlayerTemplate.HipHeight - 0.02f, 0f)), (1.6f, V(0f, PlayerTemplate.HipHeight, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(0f, 0f, 0f)), (0.8f, V(2f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(0f, 0f, -5f)), (0.8f, V(0f, 0f, -8f)), (1.6f, V(0f, 0f, -5f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(0f, 0f, 5f)), (0.8f, V(0f, 0f, 8f)), (1.6f, V(0f, 0f, 5f)))
        .EulerAngles("Hips/ThighL", (0f, V(0f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(0f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)));

    /// <summary>
    /// Each arm swings against the leg on its own side: at time 0 the left shoulder is at -35 and
    /// the left thigh at 35. Walking has its keys fixed between 0 and 0.6, so the clip given to it
    /// must be 0.6 long and the arm keys must share its 0.3 midpoint.
    /// </summary>
    private static AnimationClip Move() => Walking(AnimationClip.Build("Move", 0.6f, loop: true))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-35f, 0f, -6f)), (0.3f, V(35f, 0f, -6f)), (0.6f, V(-35f, 0f, -6f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(35f, 0f, 6f)), (0.3f, V(-35f, 0f, 6f)), (0.6f, V(35f, 0f, 6f)));

    /// <summary>
    /// One chop per loop, with the blow at 0.3: the right arm, which carries the axe, drops from
    /// -160 to -25 while the chest goes from -6 to 16. The left arm and the legs hold a braced
    /// stance.
    /// </summary>
    private static AnimationClip Gather() => AnimationClip.Build("Gather", 0.6f, loop: true)
        .Position("Hips", (0f, V(0f, PlayerTemplate.HipHeight, 0f)), (0.6f, V(0f, PlayerTemplate.HipHeight, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(-6f, 0f, 0f)), (0.3f, V(16f, 0f, 0f)), (0.6f, V(-6f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(-160f, 0f, 0f)), (0.3f, V(-25f, 0f, 0f)), (0.6f, V(-160f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-45f, 0f, 10f)), (0.6f, V(-45f, 0f, 10f)))
        .EulerAngles("Hips/ThighL", (0f, V(-10f, 0f, 0f)), (0.6f, V(-10f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(10f, 0f, 0f)), (0.6f, V(10f, 0f, 0f)));

    /// <summary>
    /// Both arms stay at -75, stretched forward to the held item; only the hips keep the idle
    /// breath.
    /// </summary>
    private static AnimationClip IdleWithBox() => AnimationClip.Build("IdleWithBox", 1.6f, loop: true)
        .Position("Hips", (0f, V(0f, PlayerTemplate.HipHeight, 0f)), (0.8f, V(0f, PlayerTemplate.HipHeight - 0.02f, 0f)), (1.6f, V(0f, PlayerTemplate.HipHeight, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(-4f, 0f, 0f)), (1.6f, V(-4f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-75f, 0f, 0f)), (1.6f, V(-75f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(-75f, 0f, 0f)), (1.6f, V(-75f, 0f, 0f)))
        .EulerAngles("Hips/ThighL", (0f, V(0f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(0f, 0f, 0f)), (1.6f, V(0f, 0f, 0f)));

    /// <summary>
    /// The legs match Move, but the arms give by just 5 degrees so the item stays in front of the
    /// body.
    /// </summary>
    private static AnimationClip MoveWithBox() => Walking(AnimationClip.Build("MoveWithBox", 0.6f, loop: true))
        .EulerAngles("Hips/Chest/ShoulderL", (0f, V(-75f, 0f, 0f)), (0.3f, V(-70f, 0f, 0f)), (0.6f, V(-75f, 0f, 0f)))
        .EulerAngles("Hips/Chest/ShoulderR", (0f, V(-75f, 0f, 0f)), (0.3f, V(-70f, 0f, 0f)), (0.6f, V(-75f, 0f, 0f)));

    /// <summary>Legs swinging and the body bobbing twice a stride.</summary>
    private static AnimationClip Walking(AnimationClip clip) => clip
        .Position("Hips", (0f, V(0f, PlayerTemplate.HipHeight, 0f)), (0.15f, V(0f, PlayerTemplate.HipHeight + 0.05f, 0f)), (0.3f, V(0f, PlayerTemplate.HipHeight, 0f)), (0.45f, V(0f, PlayerTemplate.HipHeight + 0.05f, 0f)), (0.6f, V(0f, PlayerTemplate.HipHeight, 0f)))
        .EulerAngles("Hips/Chest", (0f, V(6f, 0f, 0f)), (0.6f, V(6f, 0f, 0f)))
        .EulerAngles("Hips/ThighL", (0f, V(35f, 0f, 0f)), (0.3f, V(-35f, 0f, 0f)), (0.6f, V(35f, 0f, 0f)))
        .EulerAngles("Hips/ThighR", (0f, V(-35f, 0f, 0f)), (0.3f, V(35f, 0f, 0f)), (0.6f, V(-35f, 0f, 0f)));
}
