using System.Numerics;
using Tribehold.Engine;

namespace Toolkit.Providers.Root.Effects;

/// <summary>A show or hide effect played on a transform, calling back when it ends.</summary>
[Serializable]
public abstract class TransformSwitchEffect
{
    public Vector3 InitialValue;

    public abstract void Apply(Transform target, Action? onComplete);
}
