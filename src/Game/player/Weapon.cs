using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>A tool in the hands: its kind and the object shown while it is held.</summary>
[Serializable]
public sealed class Weapon
{
    public WeaponType Type;
    public GameObject? Tools;
}
