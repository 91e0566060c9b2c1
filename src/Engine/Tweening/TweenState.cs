/*
 * Waiting and Playing count as active; a reset returns to Waiting.
 */
namespace Tribehold.Engine;

internal enum TweenState
{
    Waiting,
    Playing,
    Completed,
    Killed,
}
