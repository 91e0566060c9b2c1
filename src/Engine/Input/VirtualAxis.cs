namespace Tribehold.Engine;

/// <summary>
/// A named axis in -1..1 fed by three sources: a device (a gamepad stick; through the feed), the
/// keys bound to its two ends, and an on-screen control (the joystick; set directly). The raw value
/// is whichever source is pushed further; the smoothed value follows it at <see cref="Sensitivity"/> units per second and falls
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

    /// <summary>-1, 0 or 1 from the bound keys held now (both ends held cancel out).</summary>
    public float KeyValue { get; internal set; }

    /// <summary>Key pairs that push the axis to its negative and positive ends.</summary>
    public IReadOnlyList<(Key Negative, Key Positive)> KeyPairs => _keyPairs;

    internal readonly List<(Key Negative, Key Positive)> _keyPairs = new(2);

    public float Raw
    {
        get
        {
            float v = MathF.Abs(VirtualValue) >= MathF.Abs(DeviceValue) ? VirtualValue : DeviceValue;
            if (MathF.Abs(KeyValue) > MathF.Abs(v)) v = KeyValue;
            return MathF.Abs(v) <= DeadZone ? 0f : v;
        }
    }

    internal bool IsBoundTo(Key key)
    {
        foreach (var (negative, positive) in _keyPairs)
            if (negative == key || positive == key) return true;
        return false;
    }

    internal void RefreshKeys(InputState input)
    {
        bool negative = false, positive = false;
        foreach (var pair in _keyPairs)
        {
            negative |= input.GetKey(pair.Negative);
            positive |= input.GetKey(pair.Positive);
        }
        KeyValue = (positive ? 1f : 0f) - (negative ? 1f : 0f);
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
        KeyValue = 0f;
        Smoothed = 0f;
    }
}
