/*
 * Checks that a line is listed for drawing only while its object is active, and that its points
 * are read in local or world space as chosen.
 */
using System.Numerics;

namespace Tribehold.Engine.Tests.Rendering;

public class LineRendererTests : EngineTest
{
    [Fact]
    public void A_line_is_drawn_while_enabled_and_its_local_points_follow_the_object()
    {
        var holder = Create("beam");
        holder.Transform.Position = new Vector3(2f, 0f, 0f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var line = holder.AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(0f, 0f, 3f));
        Host.RunFrames(1);

        Assert.Same(line, Assert.Single(World.Rendering.Lines));
        Assert.Equal(2, line.PositionCount);
        // The quarter turn about Y carries local (0, 0, 3) to (3, 0, 0), and the holder's position
        // adds 2, giving X = 5.
        var end = line.GetWorldPosition(1);
        Assert.Equal(5f, end.X, 3);
        Assert.Equal(0f, end.Z, 3);

        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0f, 0f, 3f), line.GetWorldPosition(1));

        holder.SetActive(false);
        Assert.Empty(World.Rendering.Lines);
        Assert.Throws<ArgumentException>(() => line.SetPosition(0, new Vector3(float.NaN, 0f, 0f)));
    }
}
