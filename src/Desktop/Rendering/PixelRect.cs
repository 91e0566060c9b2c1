/*
 * Does whole-pixel rectangle arithmetic in which inverted or zero-sized rectangles count as empty.
 */
namespace Tribehold.Desktop;

/// <summary>A rectangle of whole screen pixels, Y down, right and bottom exclusive.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    /// <summary>
    /// A rectangle wholly outside collapses to an empty one on the edge.
    /// </summary>
    public PixelRect Clamp(int width, int height) =>
        new(Math.Clamp(Left, 0, width), Math.Clamp(Top, 0, height), Math.Clamp(Right, 0, width), Math.Clamp(Bottom, 0, height));

    /// <summary>
    /// Empty operands are skipped so their coordinates cannot stretch the result.
    /// </summary>
    public PixelRect Union(in PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
}
