namespace Tribehold.Desktop;

/// <summary>
/// Places rectangles in a page row by row: each shelf is as tall as the first rectangle put
/// on it, and a rectangle goes on the first shelf with room. Sprites come in few sizes, so little is lost.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly int _width;
    private readonly int _height;
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        _width = width;
        _height = height;
    }

    /// <summary>The top-left corner given to a rectangle, or false when the page has no room left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _width || height > _height) return false;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height > shelf.Height || shelf.UsedWidth + width > _width) continue;
            x = shelf.UsedWidth;
            y = shelf.Y;
            _shelves[i] = shelf with { UsedWidth = shelf.UsedWidth + width };
            return true;
        }
        if (_top + height > _height) return false;
        y = _top;
        _shelves.Add((_top, height, width));
        _top += height;
        return true;
    }
}
