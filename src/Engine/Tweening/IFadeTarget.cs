namespace Tribehold.Engine;

/// <summary>Something with an opacity (0 to 1) that a tween can animate, such as an alpha group, an image or a text.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
