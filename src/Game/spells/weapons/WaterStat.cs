namespace Tarnwick.Weapons.Water;

/// <summary>Water numbers: how hard a hit pushes the foe back.</summary>
[Serializable]
public class WaterStat : StatBase
{
    public float _punchForce = 4f;

    public float PunchForce => _punchForce;

    public override void Clamp(string entry)
    {
        base.Clamp(entry);
        _punchForce = Finite(entry, "punch force", _punchForce, 0f);
    }
}
