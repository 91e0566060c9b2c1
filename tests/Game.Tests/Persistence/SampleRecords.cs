/*
 * Defines the records that the persistence tests save and load, with members that the serializer
 * must write and members it must leave out.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Persistence;

public enum SampleKind
{
    None = 0,
    /// <summary>
    /// The gap after 0 makes the stored number 3 differ from the member's position.
    /// </summary>
    Daily = 3,
}

[Serializable]
public sealed class UnlockSaveData
{
    public bool IsUnlocked;
    public bool IsRewardEarned;
}

[Serializable]
public sealed class NestedData
{
    public string Key = "";
    public float Amount;
}

/// <summary>Every kind a stored record holds: text, numbers, flag, enum, list, nested record.</summary>
[Serializable]
public sealed class FullSaveData
{
    public string Name = "";
    public int Count;
    public float Progress;
    public bool Flag;
    public SampleKind Kind;
    public List<int> OpenedIndexes = new();
    public NestedData Nested = new();
    public long Ticks;
    [SerializeField] private int _secret;
    [NonSerialized] public int Ignored;

    /// <summary>
    /// Lets tests reach the private field; being a property, it is not stored itself.
    /// </summary>
    public int Secret { get => _secret; set => _secret = value; }
    public int NotAField => Count * 2;
}
