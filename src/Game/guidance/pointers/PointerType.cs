using Tribehold.Engine;

namespace Main.Pointers;

/// <summary>One row of the pointer's picture table.</summary>
[Serializable]
public sealed class PointerType
{
    public IconType Type;
    public Sprite? Sprite;

    public PointerType()
    {
    }

    public PointerType(IconType type, Sprite? sprite)
    {
        Type = type;
        Sprite = sprite;
    }
}
