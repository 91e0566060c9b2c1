using Main.Player;
using Tribehold.Engine;

namespace Main.Meta.Economic.Prices;

/// <summary>Payable once enough levels were won; wins are not consumed.</summary>
[Serializable]
public sealed class GameProgressionPrice : IPrice
{
    [SerializeField] internal int _requiresVictories = 4;

    public int RequiresVictories { get => _requiresVictories; set => _requiresVictories = value; }

    public bool IsCanBuy() => PlayerStats.WinsCount > _requiresVictories - 1;

    public void Buy()
    {
    }
}
