using Tribehold.Engine;

namespace Core.Game;

/// <summary>Developer keys: F9 wins the running level, F10 fails it, so the end sequences can be seen.</summary>
public sealed class DeveloperKeys : Behaviour
{
    public const Key WinKey = Key.F9;
    public const Key FailKey = Key.F10;

    protected override void Update()
    {
        var logic = GameLogic.Instance;
        if (logic == null) return;
        if (Input.GetKeyDown(WinKey)) logic.LevelWin();
        if (Input.GetKeyDown(FailKey)) logic.LevelFail();
    }
}
