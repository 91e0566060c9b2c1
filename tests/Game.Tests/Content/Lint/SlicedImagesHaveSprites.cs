/*
 * Reports an image of sliced type whose sprite is null; an unset sprite on other image types is no
 * fault.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class SlicedImagesHaveSprites : ContentRule
{
    public override string Reason => "a sliced image stretches its sprite's border; without a sprite it draws a flat box where a frame was meant";

    public override void Check(Component component, string where, List<string> problems)
    {
        if (component is Image { Type: ImageType.Sliced, Sprite: null })
            problems.Add($"{where}: a sliced image needs a sprite");
    }
}
