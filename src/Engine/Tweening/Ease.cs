namespace Tribehold.Engine;

/// <summary>Easing curves of a tween's progress. <see cref="Default"/> is <see cref="OutQuad"/>: quick start, soft landing.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
}
