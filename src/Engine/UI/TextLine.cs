using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// One laid-out line of a text: the characters <see cref="Start"/> .. <see cref="Start"/> +
/// <see cref="Length"/> of the content, its width, and where its box's upper-left corner sits,
/// relative to the text rectangle's lower-left corner (canvas units, Y up).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, Vector2 TopLeft);
