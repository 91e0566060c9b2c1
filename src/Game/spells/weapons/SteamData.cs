using Tribehold.Engine;

namespace Tarnwick.Weapons.Steam;

[Serializable]
public sealed class SteamData : SpellDataBase<SteamStat>
{
    /// <summary>Seconds a cloud lingers once it touched a foe.</summary>
    [SerializeField] internal float _disposeTime = 0.6f;

    public float DisposeTime => _disposeTime;
}
