namespace Tribehold.Engine;

/// <summary>Nine-slice border of a sprite in its pixels: the strips that keep their size when stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int value) => new(value, value, value, value);

    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
