/*
 * Measures what animators, particles and looping sounds add to a world step, by timing an empty
 * world and a filled one and subtracting the medians. Run builds the filled world through the
 * three Build methods before any timing starts, then times a local Step that flips one animator's
 * flag and advances the world. The characters share one controller and its two clips, and the
 * sounds share one clip, so the load comes from playing them and not from differing assets.
 */
using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Engine.AnimatorCondition;
using static Tribehold.Engine.MathUtil;

namespace Tribehold.Bench;

/// <summary>
/// A crowd's worth of animation work per frame: 300 characters with three animated limbs, a step
/// event per pass and a mood that flips now and then, 40 looping particle effects and 60 looping
/// sound sources.
/// </summary>
public sealed class AnimationScenario : IScenario
{
    private const int Characters = 300;
    private const int Effects = 40;
    private const int Sounds = 60;

    public string Name => "animation-effects-audio";

    public void Run(TextWriter output)
    {
        // The baseline for the subtraction at the end: the same step length with nothing in the
        // scene.
        var empty = new World();
        var emptyFrame = Measure.Run(() => empty.Step(1f / 60f), 300, 3000);

        var world = new World();
        var animators = BuildCharacters(world);
        BuildEffects(world);
        BuildSounds(world);

        int frame = 0;
        void Step()
        {
            // Every frame a few characters change their mind, so transitions and cross-fades keep running.
            var flipped = animators[frame++ % animators.Count];
            // One animator is flipped per step, so with 300 of them each comes round every 300
            // steps, or 5 seconds of world time.
            flipped.SetBool("IsMoving", !flipped.GetBool("IsMoving"));
            world.Step(1f / 60f);
        }
        // 600 warm-up steps are 10 seconds of world time, well past the 2-second longest particle
        // life, so particle numbers have levelled off before sampling.
        var figures = Measure.Run(Step, 600, 3000);

        Measure.Print(output, "empty world, one frame", emptyFrame);
        // The particle and voice counts are read after the run, so they describe the world as the
        // last step left it.
        Measure.Print(output, $"{Characters} animators, {world.Effects.ParticleCount} particles in {Effects} systems, {world.Audio.VoiceCount} voices, one frame", figures);
        output.WriteLine($"cost over the empty frame: {figures.MedianMs - emptyFrame.MedianMs:F4} ms (target: no allocation per frame once warm)");
    }

    private static List<Animator> BuildCharacters(World world)
    {
        // First and last keys match in both clips, so a loop restarts without a jump.
        var idle = AnimationClip.Build("Idle", 1.2f, loop: true)
            .Position("Body", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.05f, 0)), (1.2f, Vector3.Zero));
        // The legs swing in opposite phase and the body rises twice a pass. The paths must match
        // the names of the child objects made below.
        var walk = AnimationClip.Build("Walk", 0.8f, loop: true)
            .Rotation("Body/LegL", (0f, Euler(30, 0, 0)), (0.4f, Euler(-30, 0, 0)), (0.8f, Euler(30, 0, 0)))
            .Rotation("Body/LegR", (0f, Euler(-30, 0, 0)), (0.4f, Euler(30, 0, 0)), (0.8f, Euler(-30, 0, 0)))
            .Position("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0.1f, 0)), (0.4f, Vector3.Zero), (0.6f, new Vector3(0, 0.1f, 0)), (0.8f, Vector3.Zero))
            .Event(0.4f, "Step");
        var controller = AnimatorController.Build("Walker")
            .Bool("IsMoving")
            .State("Idle", idle).State("Walk", walk)
            .Transition("Idle", "Walk", when: Bool("IsMoving", true), duration: 0.15f)
            .Transition("Walk", "Idle", when: Bool("IsMoving", false), duration: 0.15f);

        var animators = new List<Animator>();
        for (int i = 0; i < Characters; i++)
        {
            var root = world.ActiveScene.CreateObject("Walker" + i);
            var body = world.ActiveScene.CreateObject("Body", root.Transform);
            world.ActiveScene.CreateObject("LegL", body.Transform);
            world.ActiveScene.CreateObject("LegR", body.Transform);
            // Sits on the animator's own object to give the walk clip's Step event a receiver, so
            // delivery is part of the cost.
            root.AddComponent<StepCounter>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Even-numbered characters start with the flag set, so both states are in use from the
            // beginning.
            animator.SetBool("IsMoving", i % 2 == 0);
            animators.Add(animator);
        }
        return animators;
    }

    private static void BuildEffects(World world)
    {
        for (int i = 0; i < Effects; i++)
        {
            var template = new GameObject("Smoke" + i);
            var system = template.AddComponent<ParticleSystem>();
            // 60 a second living 1.2 to 2 seconds works out at 72 to 120 particles per system.
            system.RateOverTime = 60f;
            system.LifetimeMin = 1.2f;
            system.LifetimeMax = 2f;
            system.Gravity = -1f;
            system.Drag = 0.5f;
            system.EndSizeScale = 2f;
            system.EndColor = Color.Gray.WithAlpha(0f);
            system.Bursts.Add(new ParticleBurst(0f, 10));
            world.ActiveScene.Add(template);
        }
    }

    private static void BuildSounds(World world)
    {
        var chop = AudioClip.Chop();
        for (int i = 0; i < Sounds; i++)
        {
            var source = world.ActiveScene.CreateObject("Axe" + i).AddComponent<AudioSource>();
            source.Clip = chop;
            source.Loop = true;
            // Volumes cycle through 0.5 to 0.9; source 7 gets 0.7.
            source.Volume = 0.5f + i % 5 * 0.1f;
            source.Play();
        }
    }

    private sealed class StepCounter : Behaviour, IAnimationEventReceiver
    {
        public int Steps;

        public void OnAnimationEvent(AnimationEvent e) => Steps++;
    }
}
