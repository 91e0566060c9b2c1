/*
 * Sorts the painted hint faces into the four sets of one EmojyConfig, which is built only when the
 * caller enumerates the result.
 */
using Configuration;
using StaticAssets.Modules.Emojy.Data;

namespace Tribehold.Game.Content.Guidance;

/// <summary>The guidance side's configuration: the hint faces the tutorial draws from.</summary>
public static class GuidanceContent
{
    public static IEnumerable<ObjectConfig> Configs(GuidanceSprites sprites)
    {
        var faces = sprites.Faces;
        var emojy = new EmojyConfig { Name = nameof(EmojyConfig), stackSize = 3 };
        // Indices follow the order of GuidanceSprites.Faces: 0 smile, 1 grin, 6 heart, 7 thumb.
        emojy.popup.AddRange(new[] { faces[0], faces[1], faces[6], faces[7] });
        emojy.stepThree.AddRange(new[] { faces[2], faces[4], faces[7], faces[0] });
        emojy.stepFour.AddRange(new[] { faces[1], faces[5], faces[6], faces[3] });
        emojy.returnPillow.AddRange(new[] { faces[3], faces[5], faces[2], faces[4] });
        yield return emojy;
    }
}
