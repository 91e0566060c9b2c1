namespace Tribehold.Game.Content.Models;

/// <summary>The kinds of headwear a villager's look can have.</summary>
internal enum HeadwearKind
{
    /// <summary>A gold band with two feathers at the back.</summary>
    Feathers,

    /// <summary>A leather cap with two curved horns.</summary>
    Horns,

    /// <summary>A round fur hat.</summary>
    FurHat,

    /// <summary>A bronze helmet with a crest.</summary>
    Helmet,
}
