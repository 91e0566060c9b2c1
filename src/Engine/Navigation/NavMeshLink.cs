namespace Tribehold.Engine;

/// <summary>
/// A shared stretch of edge between two regions (a portal). A link on an X side lies on the line
/// x = Coordinate and spans z in [Min, Max]; a link on a Z side lies on z = Coordinate, spanning x.
/// </summary>
internal struct NavMeshLink
{
    public int Neighbor;
    public NavMeshSide Side;
    public float Coordinate;
    public float Min, Max;
}
