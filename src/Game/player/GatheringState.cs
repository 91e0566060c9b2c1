using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// Gathering at a node: the node produces for the player while this state runs. The player may walk
/// without leaving it (leaving the node's volume is what ends gathering); a full stack while
/// standing still ends it.
/// </summary>
public sealed class GatheringState : Behaviour, IPlayerState
{
    [SerializeField] internal AnimatorPlayerHandler? _playerAnimator;
    [SerializeField] internal PlayerMovement? _playerMovement;
    [SerializeField] internal PlayerInput? _playerInput;
    [SerializeField] internal PlayerStateHandler? _playerStateHandler;
    [SerializeField] internal PlayerInventory? _inventory;

    /// <summary>The node being gathered; replaced on each start, otherwise kept.</summary>
    [NonSerialized] public SourceManager? CurrentSource;

    public void OnEnter()
    {
        if (CurrentSource.IsAlive()) CurrentSource.StartGathering();
        var oneItem = _inventory?.CurrentOneItem;
        if (oneItem != null) oneItem.GameObject.SetActive(false);
        _playerAnimator?.FromMoveToGather();
    }

    public void Loop()
    {
        if (_playerInput != null && _playerInput.IsMoving())
        {
            _playerMovement?.Move();
            return;
        }
        if (_inventory == null || _inventory.CanTakeItem()) return;
        ForgetTheSource();
        if (_playerStateHandler != null) OnExit(_playerStateHandler.IdlingState);
    }

    public void OnExit(IPlayerState nextState)
    {
        ShowOneItem();
        _playerStateHandler?.ChangeState(nextState);
    }

    /// <summary>Called by the node for each item that landed for the player.</summary>
    public void TakeItem(SourceItem item)
    {
        if (_inventory != null && _inventory.CanTakeItem())
        {
            _inventory.TakeItem(item);
            return;
        }
        // The item stays where it landed.
        _inventory?.ForgetExpectedItem();
        item.Source?.StopGathering();
    }

    public void ForgetTheSource()
    {
        if (CurrentSource.IsAlive()) CurrentSource.StopGathering();
    }

    /// <summary>The single item in the hands is hidden while gathering and shown again afterwards.</summary>
    internal void ShowOneItem()
    {
        var oneItem = _inventory?.CurrentOneItem;
        if (oneItem != null && oneItem.IsAlive()) oneItem.GameObject.SetActive(true);
    }
}
