namespace Ovrendal.Scripts.Player;

/// <summary>One state of the player's small state machine, run once per frame by <see cref="PlayerStateHandler"/>.</summary>
public interface IPlayerState
{
    void OnEnter();
    void Loop();
    void OnExit(IPlayerState nextState);
}
