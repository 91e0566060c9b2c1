using Core.Damagables;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.Game;

/// <summary>
/// Developer keys: F9 wins the running level, F10 fails it, so the end sequences can be seen; F8
/// kills the enemy nearest to the chief (the Kill command), so a fight's end can be seen; F7 holds
/// the frame for a quarter of a second, a slow frame on demand, so that what a hitch does to the
/// sound and the clocks can be heard and seen.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const Key WinKey = Key.F9;
    public const Key FailKey = Key.F10;
    public const Key KillKey = Key.F8;
    public const Key SlowFrameKey = Key.F7;

    /// <summary>How long the slow frame holds.</summary>
    public const int SlowFrameMilliseconds = 250;

    protected override void Update()
    {
        var logic = GameLogic.Instance;
        if (logic == null) return;
        if (Input.GetKeyDown(WinKey)) logic.LevelWin();
        if (Input.GetKeyDown(FailKey)) logic.LevelFail();
        if (Input.GetKeyDown(KillKey) && ActivePlayer.Instance is { } player && player.IsAlive())
            DamageableConsoleCommands.KillNearestEnemy(player.Transform.Position);
        if (Input.GetKeyDown(SlowFrameKey)) Thread.Sleep(SlowFrameMilliseconds);
    }
}
