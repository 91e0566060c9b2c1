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
    /// <summary>The share of health at and below which the bar warns.</summary>
    public const float LowShare = 0.3f;

    private const float PulseRate = 8f;

    [SerializeField] internal Damageable? _damageable;
    [SerializeField] internal PlayerInventory? _inventory;
    [SerializeField] internal MeshRenderer? _fill;

    /// <summary>Height of the bar over an empty-handed chief, and its clearance over the top of a stack (above the "FULL!" label there).</summary>
    [SerializeField] internal float _headHeight = 2.35f;
    [SerializeField] internal float _overStack = 1.05f;

    private static readonly Color Calm = Color.FromHex("#E84A3A");
    private static readonly Color Flash = Color.FromHex("#FFE0D8");

    public bool Warns { get; private set; }

    protected override void LateUpdate()
    {
        var owner = Transform.Parent;
        if (owner == null) return;
        float height = _headHeight;
        if (_inventory != null && _inventory.StackTop is { } top) height = MathF.Max(height, top - owner.Position.Y + _overStack);
        var local = Transform.LocalPosition;
        if (local.Y != height) Transform.LocalPosition = new Vector3(local.X, height, local.Z);

        Warns = _damageable != null && _damageable.MAXHp > 0 && _damageable.HP > 0 && _damageable.HP <= _damageable.MAXHp * LowShare;
        float wave = Warns ? 0.5f + 0.5f * MathF.Sin(Time.GameTime * PulseRate) : 0f;
        Transform.LocalScale = new Vector3(1f + 0.25f * wave);
        if (_fill != null) _fill.Color = Warns ? Color.Lerp(Calm, Flash, wave) : Calm;
    }
}
