/*
 * Leaves the player standing until the smoothed axes pass the movement test, then switches to
 * MovingState; OnEnter sets the pose once per switch and Loop polls the input each frame.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

public sealed class IdlingState : Behaviour, IPlayerState
{
    [SerializeField] internal AnimatorPlayerHandler? _playerAnimator;
    [SerializeField] internal PlayerInput? _playerInput;
    [SerializeField] internal PlayerStateHandler? _playerStateHandler;
    [SerializeField] internal PlayerInventory? _inventory;

    public void OnEnter()
    {
        if (_playerAnimator == null) return;
        if (_inventory?.CurrentOneItem != null)
        {
            _playerAnimator.FromGatherToIdle();
            _playerAnimator.IdleWithBox();
            return;
        }
        // Nothing tells this method which state came before, so the exits from moving and from
        // gathering are both requested.
        _playerAnimator.FromMoveToIdle();
        _playerAnimator.FromGatherToIdle();
    }

    public void Loop()
    {
        if (_playerInput != null && _playerInput.IsMoving()) _playerStateHandler?.ChangeState(_playerStateHandler.MovingState);
    }

    public void OnExit(IPlayerState nextState) => _playerStateHandler?.ChangeState(nextState);
}
