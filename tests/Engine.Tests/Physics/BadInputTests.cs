/*
 * Checks that physics setters and queries refuse bad numbers at the call itself, before any step
 * could carry them further, and that zero sizes are still accepted. The refusals are one theory:
 * RefusedInputs lists the cases by name, and the test maps each name to the single call that must
 * throw.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Physics;

public class BadInputTests : PhysicsTest
{
    /// <summary>
    /// Only X is NaN, so a check has to look at each component to catch it reliably.
    /// </summary>
    private static readonly Vector3 NaN3 = new(float.NaN, 0f, 0f);

    /// <summary>
    /// These names are the keys of the switch in the theory below, so the two must be changed
    /// together.
    /// </summary>
    public static TheoryData<string> RefusedInputs => new()
    {
        "box size negative", "box size NaN", "box size infinite", "box centre NaN",
        "sphere radius negative", "sphere radius infinite",
        "capsule radius negative", "capsule height negative", "capsule direction 3",
        "overlap sphere radius negative", "overlap sphere centre NaN", "overlap box half extents NaN",
        "overlap box rotation zero", "ray direction zero", "ray origin infinite", "ray max distance negative",
        "object position NaN", "body velocity NaN", "sweep limit negative",
    };

    [Theory]
    [MemberData(nameof(RefusedInputs))]
    public void Bad_sizes_positions_and_query_arguments_are_refused_at_the_call(string input)
    {
        var obj = Create("thing");
        var box = obj.AddComponent<BoxCollider>();
        var sphere = obj.AddComponent<SphereCollider>();
        var capsule = obj.AddComponent<CapsuleCollider>();
        var body = obj.AddComponent<Rigidbody>();
        var physics = World.Physics;

        // Each arm only wraps its call in a lambda, so the exception is raised inside the
        // assertion and not here. The final arm serves "sweep limit negative"; a name added to the
        // list needs an arm of its own above it, or it would run that call instead.
        Action act = input switch
        {
            "box size negative" => () => box.Size = new Vector3(1f, -0.1f, 1f),
            "box size NaN" => () => box.Size = NaN3,
            "box size infinite" => () => box.Size = new Vector3(float.PositiveInfinity),
            "box centre NaN" => () => box.Center = NaN3,
            "sphere radius negative" => () => sphere.Radius = -1f,
            "sphere radius infinite" => () => sphere.Radius = float.PositiveInfinity,
            "capsule radius negative" => () => capsule.Radius = -0.5f,
            "capsule height negative" => () => capsule.Height = -2f,
            "capsule direction 3" => () => capsule.Direction = 3,
            "overlap sphere radius negative" => () => physics.OverlapSphere(Vector3.Zero, -1f),
            "overlap sphere centre NaN" => () => physics.OverlapSphere(NaN3, 1f),
            "overlap box half extents NaN" => () => physics.OverlapBox(Vector3.Zero, NaN3),
            "overlap box rotation zero" => () => physics.OverlapBox(Vector3.Zero, Vector3.One, new Quaternion(0f, 0f, 0f, 0f)),
            "ray direction zero" => () => physics.Raycast(Vector3.Zero, Vector3.Zero),
            "ray origin infinite" => () => physics.Raycast(new Vector3(float.NegativeInfinity), Vector3.UnitX),
            "ray max distance negative" => () => physics.RaycastAll(Vector3.Zero, Vector3.UnitX, -1f),
            "object position NaN" => () => obj.Transform.Position = NaN3,
            "body velocity NaN" => () => body.Velocity = NaN3,
            _ => () => physics.MaxSweepDistance = -1f,
        };

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException. ParamName must
        // be filled in so that the caller learns which value was bad.
        var error = Assert.ThrowsAny<ArgumentException>(act);
        Assert.False(string.IsNullOrEmpty(error.ParamName));
        // Nothing valid was ever assigned, so these are the starting values: a refused setter must
        // leave the old value in place.
        Assert.Equal(new Vector3(1f), box.Size);
        Assert.Equal(0.5f, sphere.Radius);
    }

    /// <summary>
    /// Zero is the boundary of the allowed range, while anything negative is refused. The step must
    /// get through such colliders without throwing, and a query of zero radius at the origin finds
    /// none of them.
    /// </summary>
    [Fact]
    public void Zero_sizes_are_allowed()
    {
        var obj = Create("thing");
        obj.AddComponent<BoxCollider>().Size = Vector3.Zero;
        obj.AddComponent<SphereCollider>().Radius = 0f;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 0f;
        capsule.Radius = 0f;

        Step();
        Assert.Empty(World.Physics.OverlapSphere(Vector3.Zero, 0f));
    }
}
