using Configuration;

namespace Core.Game.Configuration;

/// <summary>Delays of the end-of-level sequences.</summary>
public sealed class GameLoopDelaysConfig : ObjectConfig<GameLoopDelaysConfig>
{
    /// <summary>Seconds of game time between the win and the win popup.</summary>
    public float AfterWin = 3f;

    /// <summary>Seconds of game time between the fail and the lose popup.</summary>
    public float AfterLose = 3f;
}
