namespace Tarnwick.Weapons.Meteor;

/// <summary>Meteor numbers: the blast radius, the launch elevation, and the height at which it lands.</summary>
[Serializable]
public sealed class MeteorStats : StatBase
{
    public float _aoe = 2f;

    /// <summary>Launch elevation in degrees.</summary>
    public float _angle = 55f;
    public float _destoyYPos = 0.1f;

    public float Aoe => _aoe;
    public float Angle => _angle;
    public float DestroyYPos => _destoyYPos;

    public override void Clamp(string entry)
    {
        base.Clamp(entry);
        _aoe = Finite(entry, "blast radius", _aoe, 1f);
        if (_aoe < 0f) _aoe = Warn(entry, "blast radius", _aoe, 1f);
        _angle = Finite(entry, "launch angle", _angle, 45f);
        _destoyYPos = Finite(entry, "landing height", _destoyYPos, 0f);
    }
}
