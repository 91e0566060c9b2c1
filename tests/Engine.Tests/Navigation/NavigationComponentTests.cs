/*
 * Checks the navigation components inside a running world: surfaces that bake, obstacles that cut
 * into the bake, agents that walk, and collectors that add to it. Tests typically build a scene
 * with the Surface, Box and Agent helpers, bake it with BuildNavMesh, then let Host run frames and
 * look at the agent or at a calculated path. An obstacle counts only in bakes made while it is
 * present, so it has to be placed before the bake that should see it. Many expected positions
 * follow from the agent radius of 0.5, which keeps agents that far from ground edges and boxes.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Navigation;

public class NavigationComponentTests : EngineTest
{
    /// <summary>
    /// Slack for rounding when an agent brushes along a box, where its clearance is close to zero.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Returns the surface unbaked, so the caller decides when BuildNavMesh runs and which
    /// obstacles it finds. Size holds the X and Z extents: 20 by 20 at the origin covers -10 to 10
    /// on both axes.
    /// </summary>
    private NavMeshSurface Surface(Vector3 position, Vector2 size)
    {
        var obj = Create("Ground");
        obj.Transform.Position = position;
        var surface = obj.AddComponent<NavMeshSurface>();
        surface.Size = size;
        return surface;
    }

    /// <summary>
    /// The position is the box's centre and the size its full extent, so a 2 m tall box at y = 1
    /// stands on ground at 0.
    /// </summary>
    private NavMeshObstacle Box(Vector3 position, Vector3 size, float yawDegrees = 0f)
    {
        var obj = Create("Box");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathUtil.Euler(0f, yawDegrees, 0f);
        var obstacle = obj.AddComponent<NavMeshObstacle>();
        obstacle.Size = size;
        return obstacle;
    }

    /// <summary>
    /// The position is set before the component is added because an agent puts itself on the
    /// nearest point of a baked surface when it is enabled. The agent returned may therefore stand
    /// elsewhere than asked.
    /// </summary>
    private NavMeshAgent Agent(Vector3 position, float speed = 4f)
    {
        var obj = Create("Agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        return agent;
    }

    /// <summary>Distance from a point to the box obstacles' footprints, minus the agent radius (below 0: inside).</summary>
    private static float Clearance(Vector3 p, IEnumerable<NavMeshObstacle> obstacles, float radius = 0.5f)
    {
        // With no obstacles this stays at float.MaxValue, so a clearance check passes.
        float best = float.MaxValue;
        foreach (var o in obstacles)
        {
            var footprint = o.ToBuildObstacle();
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, footprint.YawDegrees * MathUtil.Deg2Rad);
            // Turning the offset back by the yaw lets the box be measured as if it were
            // axis-aligned. The footprint is flat, so the Y of its Center and HalfSize holds world
            // Z.
            var local = Vector3.Transform(new Vector3(p.X - footprint.Center.X, 0f, p.Z - footprint.Center.Y), Quaternion.Inverse(rotation));
            // Zero on an axis means the point lies within the box's span there; zero on both means
            // it is inside, which returns minus the radius. With a half size of 1, a local point
            // (1.5, 0) is 0.5 away, a clearance of 0 for radius 0.5.
            float dx = MathF.Max(0f, MathF.Abs(local.X) - footprint.HalfSize.X);
            float dz = MathF.Max(0f, MathF.Abs(local.Z) - footprint.HalfSize.Y);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best - radius;
    }

    /// <summary>
    /// Runs one frame at a time so that clearance is checked all along the way, not just at the
    /// end. Arrival is read from HasPath turning false, which suits agents that walk right up to
    /// their destination; one that halts at a stopping distance keeps its path and would use up
    /// maxFrames.
    /// </summary>
    private bool WalkUntilArrived(NavMeshAgent agent, NavMeshObstacle[] obstacles, int maxFrames)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (!agent.HasPath) return true;
            Host.RunFrames(1);
            Assert.True(Clearance(agent.Transform.Position, obstacles) >= -Tolerance,
                $"frame {frame}: agent at {agent.Transform.Position} is inside an obstacle");
        }
        // The loop looks at HasPath before each frame, so an arrival during the last frame is
        // caught here.
        return !agent.HasPath;
    }

    /// <summary>
    /// The turned box lies across the straight line of about 16 m, so a path with more than two
    /// corners and over 16 m left shows a detour.
    /// </summary>
    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination_and_faces_its_way()
    {
        var obstacles = new[] { Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 6f), 20f) };
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        var agent = Agent(new Vector3(-8f, 0f, 0.3f));
        var destination = new Vector3(8f, 0f, -0.2f);

        Assert.True(agent.SetDestination(destination));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Path.CornerCount > 2);
        Assert.True(agent.RemainingDistance > 16f);
        // Frames last 1/60 s. At an acceleration of 20 the speed of 4 needs about 0.2 s, or 12
        // frames, so after 20 the agent is under way and has had time to turn.
        Host.RunFrames(20);
        Assert.True(agent.Velocity.Length() > 1f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.9f);

        Assert.True(WalkUntilArrived(agent, obstacles, 600));

        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    /// <summary>
    /// The walk runs from x = -5 to 5, so halting 2 m short means standing near x = 3. Unlike an
    /// arrival, this leaves HasPath true.
    /// </summary>
    [Fact]
    public void An_agent_stops_within_its_stopping_distance_and_keeps_its_path()
    {
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The agent also has zero velocity before it sets off, so the position test keeps the wait
        // from ending at the start.
        Host.RunUntil(() => agent.Velocity == Vector3.Zero && agent.Transform.Position.X > -4f, 600);

        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        Assert.InRange(agent.RemainingDistance, 1.99f, 2f);
        Assert.InRange(agent.Transform.Position.X, 2.9f, 3.1f);
    }

    /// <summary>
    /// The wall covers z from -5.5 to 3.5 on ground that ends at -6 and 6. The 0.5 m left at the
    /// low end is too narrow for an agent 1 m wide, so the new route must go round the high end.
    /// </summary>
    [Fact]
    public void A_rebake_after_an_obstacle_appears_reroutes_a_walking_agent()
    {
        var surface = Surface(Vector3.Zero, new Vector2(24f, 12f));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Assert.Equal(2, agent.Path.CornerCount);
        Host.RunFrames(30);
        // Makes sure the agent is still short of the coming wall, whose near face is at x = -0.5.
        Assert.True(agent.Transform.Position.X < -3f);

        var wall = Box(new Vector3(0f, 1f, -1f), new Vector3(1f, 2f, 9f));
        Host.RunFrames(1);
        Assert.Equal(2, agent.Path.CornerCount);   // enabling counts only from the next bake
        surface.BuildNavMesh();
        // SetDestination is not called again: the agent replaces its path by itself in the first
        // frame after the bake.
        Host.RunFrames(1);

        Assert.True(agent.Path.CornerCount > 2);
        Assert.True(WalkUntilArrived(agent, new[] { wall }, 900));
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), agent.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// The walkable area ends 0.5 inside the ground's edge at 10, so z = 14 is pulled back to 9.5,
    /// and y drops to the surface. The box spans 2 to 4 and blocks 1.5 to 4.5; from (3.8, 3.1) the
    /// nearest way out is 0.7 along X, to 4.5.
    /// </summary>
    [Fact]
    public void An_agent_enabled_off_the_surface_is_put_on_its_nearest_point()
    {
        Box(new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();

        var outside = Agent(new Vector3(1f, 0.7f, 14f));
        var inBox = Agent(new Vector3(3.8f, 0f, 3.1f));

        Assert.True(outside.IsOnNavMesh);
        Assert.Equal(new Vector3(1f, 0f, 9.5f), outside.Transform.Position);
        Assert.Equal(new Vector3(4.5f, 0f, 3.1f), inBox.Transform.Position);
    }

    /// <summary>
    /// A destination refused for want of a surface is still remembered. SetDestination returns
    /// false here, yet the agent has a path and is walking one frame after the bake, without a
    /// second call.
    /// </summary>
    [Fact]
    public void An_agent_without_a_baked_surface_waits_without_a_path_and_walks_once_one_is_baked()
    {
        var surface = Surface(Vector3.Zero, new Vector2(20f, 20f));
        var agent = Agent(new Vector3(-5f, 0f, 0f));

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Host.RunFrames(10);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
        // Move is held to the surface too, so without one it leaves the agent where it is.
        agent.Move(Vector3.UnitX);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);

        surface.BuildNavMesh();
        Host.RunFrames(1);

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.HasPath);
        Assert.True(agent.Transform.Position.X > -5f);
    }

    /// <summary>
    /// The box blocks x from -1.5 to 1.5 for the agent's centre. The move aims at (1, 1) and is
    /// stopped at x = -1.5, but its Z part goes on to the full 1, which is still beside the box. No
    /// frame is run, so the result must be there when Move returns.
    /// </summary>
    [Fact]
    public void Move_displaces_at_once_and_slides_along_an_obstacle()
    {
        Box(Vector3.UnitY, new Vector3(2f, 2f, 2f));
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        var agent = Agent(new Vector3(-3f, 0f, 0f));

        agent.Move(new Vector3(4f, 0f, 1f));

        Assert.Equal(-1.5f, agent.Transform.Position.X, 3);
        Assert.Equal(1f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void Removing_the_data_stops_agents_on_it()
    {
        var surface = Surface(Vector3.Zero, new Vector2(20f, 20f));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Host.RunFrames(5);

        surface.RemoveData();
        // Read after the removal, so that any step taken in the later frames shows up as a
        // difference.
        var stoppedAt = agent.Transform.Position;
        Host.RunFrames(5);

        Assert.Null(surface.NavMeshData);
        Assert.False(agent.HasPath);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Empty(World.Navigation.Surfaces.Surfaces);
    }

    /// <summary>
    /// The levels lie edge to edge, covering x from -150 to -50, -50 to 50 and 50 to 150. Each box
    /// must be counted by the level beneath it alone.
    /// </summary>
    [Fact]
    public void Each_level_bakes_only_the_obstacles_over_it()
    {
        var levels = new[]
        {
            Surface(new Vector3(-100f, 0f, 0f), new Vector2(100f, 60f)),
            Surface(Vector3.Zero, new Vector2(100f, 60f)),
            Surface(new Vector3(100f, 0f, 0f), new Vector2(100f, 60f)),
        };
        Box(new Vector3(-100f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Box(new Vector3(100f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Box(new Vector3(110f, 1f, 5f), new Vector3(2f, 2f, 2f));
        Box(new Vector3(10f, 1f, 5f), new Vector3(2f, 2f, 2f)).Enabled = false;
        foreach (var level in levels) level.BuildNavMesh();

        // The middle level counts 0 although a box stands at x = 10, because that box was disabled
        // before the bake.
        Assert.Equal(new[] { 1, 0, 2 }, levels.Select(l => l.BakedObstacleCount));
        Assert.Same(levels[2].NavMeshData, World.Navigation.Surfaces.FindSurface(new Vector3(120f, 0f, 0f)));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(95f, 0f, 0f), new Vector3(105f, 0f, 0f), path));
        Assert.True(path.CornerCount > 2);
    }

    /// <summary>
    /// Nothing is baked between the two queries, so the second success shows that the surface keeps
    /// its data while disabled.
    /// </summary>
    [Fact]
    public void A_disabled_surface_stops_answering_and_answers_again_when_enabled()
    {
        var surface = Surface(Vector3.Zero, new Vector2(20f, 20f));
        surface.BuildNavMesh();

        surface.Enabled = false;
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));
        surface.Enabled = true;
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));
    }

    /// <summary>
    /// The first target is 2.5 m beyond the walkable edge at 9.5 and is pulled back to it. The
    /// second lies 30 m outside the ground, too far to be matched to a point, so Warp returns
    /// false.
    /// </summary>
    [Fact]
    public void Warp_puts_the_agent_on_the_surface_and_drops_its_path()
    {
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        Assert.True(agent.Warp(new Vector3(3f, 0f, 12f)));

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(3f, 0f, 9.5f), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void Turning_is_limited_by_the_angular_speed()
    {
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(0f, 0f, -8f));   // straight behind

        Host.RunFrames(30);   // half a second: at most 45 degrees
        Assert.InRange(MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation), 44f, 46f);
        // The other 135 degrees take 1.5 s, or 90 frames. The 8 m walk takes more than 2 s at a
        // speed of 4, so the agent is still on its way when its facing is read.
        Host.RunFrames(90);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// Lays a fence 30 m long across ground only 10 m deep, so there is no way round it, and keeps
    /// the area it was handed for the test to compare.
    /// </summary>
    private sealed class FenceCollector : INavMeshSourceCollector
    {
        public NavMeshBakeArea SeenArea;

        public void Collect(NavMeshSurface surface, NavMeshBakeArea area, NavMeshBuildInput input)
        {
            SeenArea = area;
            input.Obstacles.Add(NavMeshBuildObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 30f)));
        }
    }

    [Fact]
    public void Source_collectors_add_to_every_bake_until_removed()
    {
        var collector = new FenceCollector();
        World.Navigation.AddSourceCollector(collector);
        var surface = Surface(Vector3.Zero, new Vector2(20f, 10f));
        surface.BuildNavMesh();
        var path = new NavMeshPath();

        World.Navigation.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path);
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The area is the 20 by 10 surface grown by 0.5 on each side, as much as the agent radius:
        // an obstacle just past the edge can still narrow the ground inside it.
        Assert.Equal(new NavMeshBakeArea(new Vector2(-10.5f, -5.5f), new Vector2(10.5f, 5.5f)), collector.SeenArea);

        // Removing the collector does not alter data already baked, so the surface is baked again
        // before the path is asked for.
        World.Navigation.RemoveSourceCollector(collector);
        surface.BuildNavMesh();
        World.Navigation.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    [Fact]
    public void A_copied_template_keeps_its_agent_and_obstacle_settings_but_not_their_state()
    {
        Surface(Vector3.Zero, new Vector2(20f, 20f)).BuildNavMesh();
        // Built with the constructor and not added to the scene, so the template is not among the
        // two agents counted at the end.
        var template = new GameObject("Worker");
        var templateAgent = template.AddComponent<NavMeshAgent>();
        templateAgent.Speed = 7f;
        templateAgent.StoppingDistance = 0.5f;
        var templateObstacle = template.AddComponent<NavMeshObstacle>();
        templateObstacle.Shape = NavMeshObstacleShape.Capsule;
        templateObstacle.Radius = 0.8f;
        var first = EngineObject.Instantiate(template, new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        World.ActiveScene.Add(first);
        World.ActiveScene.Add(second);

        var agent = first.GetComponent<NavMeshAgent>()!;
        agent.SetDestination(new Vector3(-3f, 0f, 5f));

        Assert.Equal(7f, agent.Speed);
        Assert.Equal(0.5f, agent.StoppingDistance);
        Assert.Equal(NavMeshObstacleShape.Capsule, first.GetComponent<NavMeshObstacle>()!.Shape);
        Assert.Equal(0.8f, second.GetComponent<NavMeshObstacle>()!.Radius);
        // If the copies shared one path object, a destination given to the first would show up on
        // the second.
        Assert.NotSame(agent.Path, second.GetComponent<NavMeshAgent>()!.Path);
        Assert.False(second.GetComponent<NavMeshAgent>()!.HasPath);
        Assert.Equal(2, World.Navigation.Agents.Count);
    }

    /// <summary>
    /// Methods report the name of the bad parameter, and setters the name of the property. Infinity
    /// is refused just as NaN is.
    /// </summary>
    [Fact]
    public void Agent_and_obstacle_input_is_checked()
    {
        var agent = Agent(Vector3.Zero);
        var obstacle = Box(Vector3.Zero, Vector3.One);

        Assert.Equal("target", Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0f, 0f))).ParamName);
        Assert.Equal("offset", Assert.Throws<ArgumentException>(() => agent.Move(new Vector3(0f, 0f, float.PositiveInfinity))).ParamName);
        Assert.Equal("Speed", Assert.Throws<ArgumentException>(() => agent.Speed = -1f).ParamName);
        Assert.Equal("Size", Assert.Throws<ArgumentException>(() => obstacle.Size = new Vector3(float.NaN)).ParamName);
    }
}
