/*
 * Checks which physics colliders a navigation bake picks up as obstacles. Each test lays a 20 by
 * 20 surface at the origin, adds one box collider, bakes, and asks for a path from x = -5 to 5;
 * the status tells whether the box got in the way.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

public class StaticColliderBakeTests : EngineTest
{
    private NavMeshSurface Ground()
    {
        var surface = Create("Ground").AddComponent<NavMeshSurface>();
        surface.Size = new Vector2(20f, 20f);
        return surface;
    }

    private GameObject Solid(Vector3 position, Vector3 size)
    {
        var obj = Create("Solid");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// The wall is as deep as the ground, z from -10 to 10, so there is no way round: if it is
    /// baked, the path can only be Partial. The trigger flag and the body must be set before
    /// BuildNavMesh reads the collider.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]   // a wall of static solids blocks the way
    [InlineData(true, false, false)]   // a trigger does not block
    [InlineData(false, true, false)]   // a moving body does not block
    public void Static_solid_colliders_are_baked_as_obstacles(bool trigger, bool withBody, bool blocks)
    {
        var surface = Ground();
        var wall = Solid(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 20f));
        wall.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        if (withBody) wall.AddComponent<Rigidbody>();
        surface.BuildNavMesh();

        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path);
        Assert.Equal(blocks ? NavMeshPathStatus.Partial : NavMeshPathStatus.Complete, path.Status);
    }

    /// <summary>
    /// The slab is 1 m thick with its centre at y = -0.5, so its top is level with the surface at
    /// 0. It covers the whole ground, so baking it as an obstacle would leave nowhere to walk.
    /// </summary>
    [Fact]
    public void A_floor_slab_under_the_surface_does_not_block()
    {
        var surface = Ground();
        Solid(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        surface.BuildNavMesh();

        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }
}
