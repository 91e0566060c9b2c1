/*
 * Gives physics tests short helpers for building colliders and logging their contacts. Place
 * creates the object with its optional body and recorder, then Sphere or Box adds the collider and
 * returns it. Tests call Step to advance the simulation and read the journal, whole or by label.
 */
using System.Numerics;
using Tribehold.Engine;
using Tribehold.Engine.Tests.Scene;

namespace Tribehold.Engine.Tests.Physics;

/// <summary>Physics fixtures: one frame is exactly one physics step, and objects log their contacts into one journal.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected readonly Journal Journal = new();

    /// <summary>
    /// Matching the frame time to the fixed step is what lets Step count physics steps by running
    /// frames.
    /// </summary>
    protected PhysicsTest() => Host.FrameTime = World.Clock.FixedDeltaTime;

    protected void Step(int steps = 1) => Host.RunFrames(steps);

    protected SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool body = false, bool record = true)
    {
        var obj = Place(name, position, body, record);
        var c = obj.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The size is the full edge length, not half of it. A null rotation leaves the object's own
    /// untouched.
    /// </summary>
    protected BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool body = false, bool record = true, Quaternion? rotation = null)
    {
        var obj = Place(name, position, body, record);
        if (rotation != null) obj.Transform.Rotation = rotation.Value;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Of matches the label plus a dot, so "m" does not pick up lines of "mover".
    /// </summary>
    protected ContactRecorder Record(GameObject obj, string label)
    {
        var r = obj.AddComponent<ContactRecorder>();
        r.Journal = Journal;
        r.Label = label;
        return r;
    }

    /// <summary>The journal lines of one label.</summary>
    protected string[] Of(string label) => Journal.Where(line => line.StartsWith(label + ".")).ToArray();

    private GameObject Place(string name, Vector3 position, bool body, bool record)
    {
        var obj = Create(name);
        obj.Transform.Position = position;
        if (body) obj.AddComponent<Rigidbody>();
        if (record) Record(obj, name);
        return obj;
    }
}
