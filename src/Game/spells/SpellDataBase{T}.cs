using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>Spell data with the numbers of its weapon kind.</summary>
[Serializable]
public abstract class SpellDataBase<T> : SpellDataBase where T : StatBase, new()
{
    [SerializeField] internal T _stats = new();

    public T Stats => _stats;

    public override StatBase? BaseStat => _stats;
}
