using Tribehold.Engine;
using Utils.SO.Events;

namespace Main.Meta.Economic.Rewards;

/// <summary>Raises a void event asset.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class VoidEventReward : IReward
{
    [SerializeField] internal VoidEvent? _event;

    public VoidEvent? Event { get => _event; set => _event = value; }

    public bool CanTakeReward() => _event != null;

    /// <summary>
    /// A product has already paid here, so CanTakeReward must catch a missing event.
    /// </summary>
    public void TakeReward() => (_event ?? throw new InvalidOperationException("VoidEventReward has no event")).Invoke();
}
