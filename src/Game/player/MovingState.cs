/*
 * Walks the character through PlayerMovement while the input passes the movement test, and
 * switches to IdlingState on the first frame it does not.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

public sealed class MovingState : Behaviour, IPlayerState
{
    [SerializeField] internal AnimatorPlayerHandler? _playerAnimator;
    [SerializeField] internal PlayerInput? _playerInput;
    [SerializeField] internal PlayerStateHandler? _playerStateHandler;
    [SerializeField] internal PlayerMovement? _playerMovement;
    [SerializeField] internal PlayerInventory? _inventory;

    public void OnEnter()
    {
        if (_playerAnimator == null) return;
        if (_inventory?.CurrentOneItem != null)
        {
            _playerAnimator.FromGatherToMove();
            _playerAnimator.RunWithBox();
            return;
        }
        // With empty hands, both transitions are requested because the previous state, idle or
        // gathering, is not known here.
        _playerAnimator.FromIdleToMove();
        _playerAnimator.FromGatherToMove();
    }

    public void Loop()
    {
        if (_playerInput != null && _playerInput.IsMoving())
        {
            _playerMovement?.Move();
            return;
        }
        _playerStateHandler?.ChangeState(_playerStateHandler.IdlingState);
    }

    /// <summary>
    /// ChangeState does not call this; calling it makes nextState current and enters it at once.
    /// </summary>
    public void OnExit(IPlayerState nextState) => _playerStateHandler?.ChangeState(nextState);
}
