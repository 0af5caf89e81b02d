using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Scenes;

/// <summary>Searching the open scenes: in hierarchy order, skipping what is off, and without garbage however often.</summary>
public sealed class SearchTests
{
    static Stage Town() => Stage.With(s =>
    {
        for (int street = 0; street < 10; street++)
        {
            var row = s.Add("Street");
            for (int house = 0; house < 20; house++) row.AddChild("House").AddChild("Door").Tag = "Door";
        }
        var hidden = s.Add("Hidden lamp", Vector3.Zero, Quaternion.Identity, new Light());
        hidden.Tag = "Lamp";
        hidden.SetActive(false);
        s.Add("Lamp", Vector3.Zero, Quaternion.Identity, new Light()).Tag = "Lamp";
    });

    [Fact]
    public void Searches_find_in_hierarchy_order_pass_over_what_is_off_and_make_no_garbage()
    {
        using var stage = Town();
        stage.Frames(1);
        var world = stage.World;
        Assert.Equal(200, world.FindAllWithTag("Door").Count);
        Assert.Equal("Lamp", world.FindWithTag("Lamp")!.Name);
        Assert.Equal("Lamp", world.FindComponent<Light>()!.Object.Name);
        Assert.Equal("Hidden lamp", world.FindComponent<Light>(includeInactive: true)!.Object.Name);
        Assert.Equal(2, world.FindComponents<Light>(includeInactive: true).Count);

        var kept = new List<SceneObject>();
        Assert.Same(kept, world.FindAllWithTag("Door", kept));
        Assert.Equal(200, kept.Count);
        long least = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                _ = world.Find("Lamp");
                _ = world.FindWithTag("Lamp");
                _ = world.FindComponent<Light>();
                world.FindAllWithTag("Door", kept);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_search_may_add_and_remove_objects_as_it_goes_and_a_search_within_it_sees_them()
    {
        using var stage = Town();
        stage.Frames(1);
        var world = stage.World;
        int seen = 0;
        foreach (var door in world.FindAllWithTag("Door"))
        {
            if (seen++ % 50 != 0) continue;
            world.CreateObject("Visitor").Tag = "Visitor";
            door.Remove();
            Assert.Equal(seen / 50 + 1, world.FindAllWithTag("Visitor").Count);
        }
        stage.Frames(1);
        Assert.Equal(196, world.FindAllWithTag("Door").Count);
    }
}
