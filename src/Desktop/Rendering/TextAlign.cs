/*
 * Names three horizontal alignments; Left is zero, hence the default.
 */
namespace Tribehold.Desktop;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
