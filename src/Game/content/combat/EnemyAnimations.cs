/*
 * Builds the animator controllers for the wolf and the spearman. Each public method makes an idle,
 * a run and an attack clip, passes the attack clip through Attack for its timed events, and hands
 * all three to Controller, which ties the states to EnemyAnimator's parameters. Clips find their
 * targets by path, such as Model/Head, so the paths must match the node names that EnemyTemplates
 * creates.
 */
using System.Numerics;
using Tarnwick.Enemies;
using Tribehold.Engine;
using static Tribehold.Engine.AnimatorCondition;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Combat;

/// <summary>
/// The enemies' animation controllers: standing, running (a wolf's four legs in a gallop) and the
/// attack, a lunge whose events show the bite's reach from its start to its end.
/// </summary>
internal static class EnemyAnimations
{
    /// <summary>
    /// Rest positions relative to Model: the templates place the parts here and the clips add
    /// offsets to them, so a change moves part and animation together.
    /// </summary>
    public static readonly Vector3 WolfHead = V(0f, 0.85f, 0.62f);
    public static readonly Vector3 WolfBody = V(0f, 0.62f, 0f);
    public static readonly Vector3 SpearmanTorso = V(0f, 1.05f, 0f);

    /// <summary>
    /// In seconds; keep it above 0.3, the wolf's last head key before the end, or the keys and
    /// events fall out of order.
    /// </summary>
    public const float AttackLength = 0.45f;

    public static AnimatorController Wolf()
    {
        var idle = AnimationClip.Build("Idle", 1.2f, loop: true)
            .Position("Model/Body", (0f, WolfBody), (0.6f, WolfBody + V(0f, 0.02f, 0f)), (1.2f, WolfBody))
            .Position("Model/Head", (0f, WolfHead), (0.6f, WolfHead + V(0f, -0.03f, 0f)), (1.2f, WolfHead));
        // The body rises twice a stride, at 0.11 and 0.33, while front and back legs swing against
        // each other; first and last keys match, so the loop does not jump.
        var run = AnimationClip.Build("Run", 0.44f, loop: true)
            .Position("Model/Body", (0f, WolfBody), (0.11f, WolfBody + V(0f, 0.06f, 0f)), (0.22f, WolfBody), (0.33f, WolfBody + V(0f, 0.06f, 0f)), (0.44f, WolfBody))
            .Position("Model/Head", (0f, WolfHead), (0.22f, WolfHead + V(0f, 0.05f, 0f)), (0.44f, WolfHead))
            .EulerAngles("Model/LegFL", (0f, V(40f, 0f, 0f)), (0.22f, V(-40f, 0f, 0f)), (0.44f, V(40f, 0f, 0f)))
            .EulerAngles("Model/LegFR", (0f, V(25f, 0f, 0f)), (0.22f, V(-45f, 0f, 0f)), (0.44f, V(25f, 0f, 0f)))
            .EulerAngles("Model/LegBL", (0f, V(-40f, 0f, 0f)), (0.22f, V(40f, 0f, 0f)), (0.44f, V(-40f, 0f, 0f)))
            .EulerAngles("Model/LegBR", (0f, V(-25f, 0f, 0f)), (0.22f, V(45f, 0f, 0f)), (0.44f, V(-25f, 0f, 0f)));
        // The head is furthest out at 0.15, just when Attack fires A_BossAttack: its z goes from
        // 0.62 to 0.90.
        var bite = Attack(AnimationClip.Build("Attack", AttackLength, loop: false)
            .Position("Model/Head", (0f, WolfHead), (0.15f, WolfHead + V(0f, -0.08f, 0.28f)), (0.3f, WolfHead + V(0f, -0.04f, 0.1f)), (AttackLength, WolfHead))
            .EulerAngles("Model/LegFL", (0f, V(-20f, 0f, 0f)), (AttackLength, V(0f, 0f, 0f)))
            .EulerAngles("Model/LegFR", (0f, V(-20f, 0f, 0f)), (AttackLength, V(0f, 0f, 0f))));
        return Controller("Wolf", idle, run, bite);
    }

    public static AnimatorController Spearman()
    {
        var idle = AnimationClip.Build("Idle", 1.6f, loop: true)
            .Position("Model/Torso", (0f, SpearmanTorso), (0.8f, SpearmanTorso + V(0f, -0.02f, 0f)), (1.6f, SpearmanTorso));
        var run = AnimationClip.Build("Run", 0.6f, loop: true)
            .Position("Model/Torso", (0f, SpearmanTorso), (0.15f, SpearmanTorso + V(0f, 0.04f, 0f)), (0.3f, SpearmanTorso), (0.45f, SpearmanTorso + V(0f, 0.04f, 0f)), (0.6f, SpearmanTorso));
        // The spear has keys of its own because it hangs from Model, not from the torso.
        var throwing = Attack(AnimationClip.Build("Attack", AttackLength, loop: false)
            .EulerAngles("Model/Torso", (0f, V(-15f, 0f, 0f)), (0.15f, V(20f, 0f, 0f)), (AttackLength, V(0f, 0f, 0f)))
            .EulerAngles("Model/Spear", (0f, V(-30f, 0f, 0f)), (0.15f, V(60f, 0f, 0f)), (AttackLength, V(20f, 0f, 0f))));
        return Controller("Spearman", idle, run, throwing);
    }

    /// <summary>
    /// Both enemies share these times, so a strike pose belongs at 0.15; the closing event comes at
    /// 0.44, just inside the 0.45 clip.
    /// </summary>
    private static AnimationClip Attack(AnimationClip clip) => clip
        .Event(0.02f, "A_BossStartAttack")
        .Event(0.15f, "A_BossAttack")
        .Event(AttackLength - 0.01f, "A_BossEndAttackAnimation");

    private static AnimatorController Controller(string name, AnimationClip idle, AnimationClip run, AnimationClip attack)
    {
        var controller = AnimatorController.Build(name)
            .Trigger(EnemyAnimator.AttackParameter)
            .Trigger(EnemyAnimator.RunParameter)
            .Int(EnemyAnimator.AttackModeParameter)
            .State("Idle", idle)
            .State("Run", run)
            .State("Attack", attack);
        controller.Default("Idle");
        // A new attack trigger restarts a lunge that is still playing. Both transitions start from
        // any state, so Idle and a finished attack need no exits of their own.
        controller.AnyState("Attack", Trigger(EnemyAnimator.AttackParameter), 0.05f, canTransitionToSelf: true);
        controller.AnyState("Run", Trigger(EnemyAnimator.RunParameter), 0.1f);
        return controller;
    }
}
