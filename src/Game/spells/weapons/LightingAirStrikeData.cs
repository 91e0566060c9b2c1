/*
 * Adds to the StatBase numbers how many strikes a run has and how long each one lasts.
 */
using Tribehold.Engine;

namespace Tarnwick.Weapons.LightingAirStrike;

[Serializable]
public sealed class LightingAirStrikeData : SpellDataBase<StatBase>
{
    [SerializeField] internal int _shotLifetimeInMiliseconds = 400;
    [SerializeField] internal int _shotsCount = 6;

    /// <summary>
    /// Dividing by a float keeps the fraction: 400 gives 0.4, where whole numbers would give 0.
    /// </summary>
    public float ShotLifetime => _shotLifetimeInMiliseconds / 1000f;
    public int ShotsCount => _shotsCount;
}
