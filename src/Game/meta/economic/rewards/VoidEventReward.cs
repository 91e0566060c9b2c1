/*
 * Lets a product or chest signal listeners of an event asset when given.
 */
using Tribehold.Engine;
using Utils.SO.Events;

namespace Main.Meta.Economic.Rewards;

/// <summary>Raises a void event asset.</summary>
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
