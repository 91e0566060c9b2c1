/*
 * Marks a draw item as text, or as image for any other graphic.
 */
namespace Tribehold.Engine;

public enum UiDrawKind
{
    Image,
    Text,
}
