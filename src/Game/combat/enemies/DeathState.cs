/*
 * Tells listeners of Enemy.Dead which step of dying was reached.
 */
namespace Misc.Enemies;

public enum DeathState
{
    Die = 0,
    Destroy = 1,
}
