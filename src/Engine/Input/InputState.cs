namespace Tribehold.Engine;

/// <summary>What the devices (or a test, or a replay) reported for this frame.</summary>
public sealed class InputState
{
    internal void BeginFrame(float unscaledDeltaTime) => _ = unscaledDeltaTime;
}
