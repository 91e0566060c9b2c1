/*
 * The emotions a cloud can show; CloudHandler matches them against its listed effects.
 */
namespace Ovrendal.Scripts.Guidance;

public enum EmoType
{
    Cry = 0,
    Happy = 1,
    Falling = 2,
    Scared = 3,
}
