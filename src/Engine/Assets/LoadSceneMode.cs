namespace Tribehold.Engine;

public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every scene but the persistent one.</summary>
    Single,

    /// <summary>The loaded scene joins the scenes already there.</summary>
    Additive,
}
