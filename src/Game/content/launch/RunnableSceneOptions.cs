namespace Tribehold.Game.Content.Launch;

/// <summary>What the command line tells a scene beside its name.</summary>
/// <param name="ExtraPrimitives">Primitives to add to the showcase (for the drawing benchmark).</param>
public sealed record RunnableSceneOptions(int ExtraPrimitives = 0);
