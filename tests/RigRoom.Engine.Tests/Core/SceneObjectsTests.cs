/*
 * Follows the scene's two lists, roots and all objects, through reparenting, destruction and a
 * late addition.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

public class SceneObjectsTests
{
    [Fact]
    public void ObjectsAndRootsKeepTheirOrderWhileObjectsAreHungUnderOthersLetGoAndDestroyed()
    {
        using var host = new HeadlessHost();
        var made = new List<GameObject>();
        host.LoadScene(() =>
        {
            for (int i = 0; i < 6; i++) made.Add(new GameObject("o" + i));
            // The newest hung under the first, one in the middle under the last, then the middle one let go again.
            made[5].Transform.SetParent(made[0].Transform);
            made[2].Transform.SetParent(made[4].Transform);
            made[2].Transform.SetParent(null);
        });
        // o5 is a child now, and o2 rejoined the roots at the end instead of returning to its old
        // place.
        Assert.Equal(["o0", "o1", "o3", "o4", "o2"], host.Scene.RootObjects.Select(o => o.Name));

        EngineObject.Destroy(made[1]);
        EngineObject.Destroy(made[0]);
        host.Step();
        var more = new GameObject("o6");

        Assert.Equal(["o3", "o4", "o2", "o6"], host.Scene.RootObjects.Select(o => o.Name));
        // Destroying o0 took its child o5 along. This list keeps the order of creation, so o2
        // still comes first here.
        Assert.Equal(["o2", "o3", "o4", "o6"], host.Scene.AllObjects.Select(o => o.Name));
        Assert.Equal(4, host.Scene.RootObjects.Count);
        Assert.Same(more, host.Scene.AllObjects[3]);
    }
}
