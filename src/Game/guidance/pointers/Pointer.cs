using Tribehold.Engine;

namespace Main.Pointers;

/// <summary>Makes its own object the target of the scene's pointer, when an event wired to <see cref="CheckPointer"/> fires.</summary>
public sealed class Pointer : Behaviour
{
    public void CheckPointer()
    {
        var pointer = PointerTo.Instance;
        if (pointer != null) pointer.Target = Transform;
    }
}
