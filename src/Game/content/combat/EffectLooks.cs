using Tribehold.Engine;
using Utils.Pools;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Combat;

/// <summary>The particle looks of the spells: trails that follow a projectile and pooled bursts where it lands.</summary>
internal static class EffectLooks
{
    /// <summary>A steady stream left behind a moving projectile.</summary>
    public static ParticleSystem Trail(Transform parent, Color start, Color end, float size, float rate = 40f)
    {
        var trail = Node("Trail", parent).AddComponent<ParticleSystem>();
        trail.RateOverTime = rate;
        trail.LifetimeMin = 0.2f;
        trail.LifetimeMax = 0.35f;
        trail.SpeedMin = 0.1f;
        trail.SpeedMax = 0.5f;
        trail.EmitterShape = ParticleEmitterShape.Sphere;
        trail.StartSize = size;
        trail.EndSizeScale = 0.1f;
        trail.StartColor = start;
        trail.EndColor = end.WithAlpha(0f);
        trail.MaxParticles = 32;
        return trail;
    }

    /// <summary>A one-off burst template for the pool: sparks flung out in all directions that fall and fade.</summary>
    public static GameObject Burst(string name, Color start, Color end, int count, float size, float speed, float gravity = 3f)
    {
        var root = Node(name);
        var burst = root.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.Duration = 0.2f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.LifetimeMin = 0.25f;
        burst.LifetimeMax = 0.5f;
        burst.SpeedMin = speed * 0.5f;
        burst.SpeedMax = speed;
        burst.EmitterShape = ParticleEmitterShape.Sphere;
        burst.StartSize = size;
        burst.EndSizeScale = 0.2f;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        burst.Gravity = gravity;
        burst.Drag = 1.5f;
        burst.MaxParticles = count;
        root.AddComponent<PooledEffect>().MaxLifetime = 1.2f;
        return root;
    }
}
