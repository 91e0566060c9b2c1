namespace Main.Game.Events;

/// <summary>Popups that the game flow asks the game screen to open.</summary>
public enum PopupsEnum
{
    OpenStartGame = 0,
    OpenLosePopup = 1,
    /// <summary>Typed: carries the level's <c>CurrencyReward</c>.</summary>
    OpenWinPopup = 2,
}
