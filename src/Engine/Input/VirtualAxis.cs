namespace Tribehold.Engine;

/// <summary>
/// A named axis in -1..1 fed by two sources: a device (keyboard, gamepad; through the feed) and an
/// on-screen control (the joystick; set directly). The raw value is whichever source is pushed
/// further; the smoothed value follows it at <see cref="Sensitivity"/> units per second and falls
/// back to 0 at <see cref="Gravity"/> units per second once released.
/// </summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>Units per second the smoothed value moves towards a pushed raw value.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Units per second the smoothed value returns to 0 when nothing pushes the axis.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Reversing direction jumps through 0 at once instead of sliding across it.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Raw values at or below this magnitude count as 0.</summary>
    public float DeadZone { get; set; } = 0.001f;

    /// <summary>Last value the device fed (keyboard, gamepad stick).</summary>
    public float DeviceValue { get; internal set; }

    /// <summary>Last value an on-screen control set.</summary>
    public float VirtualValue { get; internal set; }

    public float Raw
    {
        get
        {
            float v = MathF.Abs(VirtualValue) >= MathF.Abs(DeviceValue) ? VirtualValue : DeviceValue;
            return MathF.Abs(v) <= DeadZone ? 0f : v;
        }
    }

    public float Smoothed { get; private set; }

    internal void Smooth(float dt)
    {
        float raw = Raw;
        if (raw == 0f)
        {
            Smoothed = MathUtil.MoveTowards(Smoothed, 0f, Gravity * dt);
            return;
        }
        if (Snap && Smoothed != 0f && MathF.Sign(raw) != MathF.Sign(Smoothed)) Smoothed = 0f;
        Smoothed = MathUtil.MoveTowards(Smoothed, raw, Sensitivity * dt);
    }

    internal void Reset()
    {
        DeviceValue = 0f;
        VirtualValue = 0f;
        Smoothed = 0f;
    }
}
