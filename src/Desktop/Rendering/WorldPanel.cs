using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>A group of overlay shapes that hangs at a world point and faces the camera.</summary>
public readonly record struct WorldPanel(Vector3 Anchor, float WorldUnitsPerPixel);
