using Tribehold.Engine;

namespace Tarnwick.Weapons.Lighting;

[Serializable]
public sealed class LightingData : SpellDataBase<LightingStat>
{
    /// <summary>How far from a struck foe the next one may stand for the bolt to jump.</summary>
    [SerializeField] internal float _maxDistanceToRicochet = 5f;

    public float MAXDistanceToRicochet => _maxDistanceToRicochet;
}
