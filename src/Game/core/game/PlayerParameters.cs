namespace Main.Player.Configuration;

/// <summary>Player switches of the legacy runner level data.</summary>
[Serializable]
public sealed class PlayerParameters
{
    public bool godMode;
}
