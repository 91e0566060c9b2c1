using Tribehold.Engine;
using Utils.SO.Events;

namespace Main.Meta.Economic.Rewards;

/// <summary>Raises an int event asset with its stored value.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class IntEventReward : IReward
{
    [SerializeField] internal IntEvent? _event;

    public IntEvent? Event { get => _event; set => _event = value; }

    public bool CanTakeReward() => _event != null;

    /// <summary>
    /// Throws without an event; ProductBase.TryBuy asks CanTakeReward first, before paying.
    /// </summary>
    public void TakeReward() => (_event ?? throw new InvalidOperationException("IntEventReward has no event")).Invoke();
}
