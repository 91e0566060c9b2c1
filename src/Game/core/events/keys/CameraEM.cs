/*
 * Event keys to stop and start camera shake; the explicit numbers survive reordering.
 */
namespace Main.Game.Events;

public enum CameraEM
{
    StopShake = 0,
    StartShake = 1,
}
