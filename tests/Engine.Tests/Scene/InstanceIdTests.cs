/*
 * Checks that instance ids are unique across objects and components, and that a copy gets new ids
 * instead of inheriting those of its original.
 */
namespace Tribehold.Engine.Tests.Scene;

public class InstanceIdTests : EngineTest
{
    [Fact]
    public void Every_object_and_every_copy_has_an_id_of_its_own()
    {
        var original = Create("original");
        var collider = original.AddComponent<SphereCollider>();
        var copy = EngineObject.Instantiate(original);

        int[] ids = [original.InstanceId, collider.InstanceId, copy.InstanceId, copy.GetComponent<SphereCollider>()!.InstanceId];
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
