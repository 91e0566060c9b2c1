using Tribehold.Engine;

namespace Main.Visual;

/// <summary>One of the game's alternative looks (a theme); identified by the asset itself.</summary>
public class VisualData : Asset
{
}
