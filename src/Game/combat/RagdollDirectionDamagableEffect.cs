using System.Numerics;
using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>Remembers the push of the last hit, which is the way the body flies when that hit kills it.</summary>
public sealed class RagdollDirectionDamagableEffect : DamagablesEffect
{
    private Damageable? _damageable;

    public Vector3 RagdollPower { get; private set; }

    protected override void Awake() => _damageable = GetComponent<Damageable>();

    public override void TakeDamage(int count, Damageable.Team team, IReadOnlyList<IDamageParameter>? damageParameters)
    {
        var push = FirstRepulsion(damageParameters);
        if (push == null) return;
        RagdollPower = push.Direction * push.Power;
        if (_damageable != null) _damageable.RagdollDir = RagdollPower;
    }
}
