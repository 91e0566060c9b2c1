namespace Tarnwick.Weapons;

/// <summary>Data of a spell with plain weapon numbers.</summary>
[Serializable]
public sealed class SimpleSpellData : SpellDataBase<StatBase>
{
}
