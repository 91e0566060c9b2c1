using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Physics;

public class BodyTests : PhysicsTest
{
    /// <summary>Moves its object one unit along X in every FixedUpdate and notes when it hears an enter.</summary>
    private sealed class FixedStepper : Behaviour
    {
        public readonly List<string> Heard = new();

        protected override void FixedUpdate() => Transform.Position += Vector3.UnitX;
        protected override void Update() => Heard.Add("Update");
        protected internal override void OnTriggerEnter(Collider other) => Heard.Add("Enter " + other.Name);
    }

    [Fact]
    public void A_move_made_in_FixedUpdate_is_seen_by_the_step_right_after_it()
    {
        Box("zone", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true, record: false);
        var walker = Sphere("walker", Vector3.Zero - new Vector3(1f, 0f, 0f), 0.25f, body: true, record: false);
        var stepper = walker.GameObject.AddComponent<FixedStepper>();
        Step(3);

        // Frame 1: step at x=0, nothing yet. Frame 2: moved to x=1 then stepped, so the enter comes before that frame's Update.
        Assert.Equal(new[] { "Update", "Enter zone", "Update", "Update" }, stepper.Heard);
    }

    [Theory]
    [InlineData(true, false, 0f, 0f)]
    [InlineData(false, false, 2f, 0f)]
    [InlineData(false, true, 2f, -9.81f * 0.5f * 1.02f)]
    public void Only_a_non_kinematic_body_is_carried_by_its_velocity_and_gravity(bool kinematic, bool gravity, float expectedX, float expectedY)
    {
        var body = Create("body").AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Velocity = new Vector3(2f, 0f, 0f);
        Step(50);

        Assert.Equal(expectedX, body.Position.X, 3);
        Assert.Equal(expectedY, body.Position.Y, 2);
    }
}
