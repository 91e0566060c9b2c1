using Main.Saving;

namespace Main.Meta.Unlocks.Conditions;

/// <summary>Met when a stored counter has counted up to <see cref="RequiredCount"/>.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class SavedCounterCondition : IUnlockCondition
{
    public string _prefsKey = "";

    public int RequiredCount { get; set; }

    /// <summary>Kept as invariant decimal text; text that is not a number reads as 0 with a warning.</summary>
    public double Counter
    {
        get => NumberText.Load(_prefsKey, "0");
        set => NumberText.Save(_prefsKey, value);
    }

    // Met at the count it names: with a required count of 5, the fifth step meets it, not the fourth.
    public bool IsMet() => Counter >= RequiredCount;

    public void Process() => Counter += 1;

    public void Clear() => Counter = 0;
}
