using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>
/// Keeps the chief's health bar where it is seen: over the top of whatever he carries (a tall
/// stack would hide a bar at head height whenever he walks away from the camera), and, once his
/// health runs low, pulsing and flashing so the danger is noticed in the middle of play.
/// </summary>
public sealed class ChiefHealthBar : Behaviour
{
    [SerializeField] internal Damageable? _damageable;
    [SerializeField] internal PlayerInventory? _inventory;
    [SerializeField] internal MeshRenderer? _fill;

    public ChiefHealthBarTuning Tuning = new();

    public bool Warns { get; private set; }

    protected override void LateUpdate()
    {
        var owner = Transform.Parent;
        if (owner == null) return;
        float height = Tuning.HeadHeight;
        if (_inventory != null && _inventory.StackTop is { } top) height = MathF.Max(height, top - owner.Position.Y + Tuning.OverStack);
        var local = Transform.LocalPosition;
        if (local.Y != height) Transform.LocalPosition = new Vector3(local.X, height, local.Z);

        Warns = _damageable != null && _damageable.MAXHp > 0 && _damageable.HP > 0 && _damageable.HP <= _damageable.MAXHp * Tuning.LowShare;
        float wave = Warns ? 0.5f + 0.5f * MathF.Sin(Time.GameTime * Tuning.PulseRate) : 0f;
        Transform.LocalScale = new Vector3(1f + 0.25f * wave);
        if (_fill != null) _fill.Color = Warns ? Color.Lerp(Tuning.Calm, Tuning.Flash, wave) : Tuning.Calm;
    }
}
