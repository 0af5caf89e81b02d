/*
 * Builds a small town with a known number of tagged doors and checks that searches by name, tag
 * and component agree with its hierarchy. The counts follow from 10 streets of 20 doors, so each
 * change to the town has a number that can be worked out beforehand. One test also compares the
 * tag search with Walk, a plain traversal of the same tree. Others look at memory: what searching
 * allocates, and whether removed objects can be collected.
 */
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
        // The lamp that is off stands before the lit one, so a search that failed to skip it would
        // return it first.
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
        // The list passed in is filled and returned. The count of 200 after repeated use shows
        // that it is emptied first and not added to.
        Assert.Same(kept, world.FindAllWithTag("Door", kept));
        Assert.Equal(200, kept.Count);
        // The least of five rounds is kept, because early rounds may allocate once for reasons
        // other than the searches. A single round at 0 shows that the calls themselves need no
        // memory.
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
    public void A_search_by_tag_keeps_hierarchy_order_through_retagging_moves_and_what_is_switched_off_above()
    {
        using var stage = Town();
        stage.Frames(1);
        var world = stage.World;
        var streets = world.Scenes.Active.Roots.Where(r => r.Name == "Street").ToList();
        // Goes from street to house to the door under it, by the positions that Town built.
        SceneObject Door(int street, int house) => streets[street].Transform.Children[house].Children[0].Object;

        // The last street's last door, moved under the first street, comes after that street's own twenty.
        var moved = Door(9, 19);
        // The door becomes the last child of the first street, so it follows doors 0 to 19 and is
        // found at index 20.
        moved.Transform.SetParent(streets[0].Transform);
        Assert.Same(moved, world.FindAllWithTag("Door")[20]);

        // A door retagged in the fourth street comes before the lamp at the root, and is no longer a door.
        var retagged = Door(3, 5);
        retagged.Tag = "Lamp";
        Assert.Same(retagged, world.FindWithTag("Lamp"));
        Assert.Equal(199, world.FindAllWithTag("Door").Count);

        // Hiding or switching off a street takes its doors out; what is removed goes at the end of the frame.
        streets[1].Hidden = true;
        streets[2].SetActive(false);
        // Of the 199 doors, 20 are hidden with one street and 20 are off with the other: 199 - 40
        // = 159.
        Assert.Equal(159, world.FindAllWithTag("Door").Count);
        Door(4, 0).Remove();
        Assert.Equal(159, world.FindAllWithTag("Door").Count);
        stage.Frames(1);
        Assert.Equal(158, world.FindAllWithTag("Door").Count);
        streets[1].Hidden = false;
        retagged.Tag = "Door";
        // The shown street returns 20 doors and the retagged one comes back: 158 + 20 + 1 = 179.
        // The street switched off is still missing.
        Assert.Equal(179, world.FindAllWithTag("Door").Count);
        Assert.Equal(Walk(world.Scenes.Active.Roots).Where(o => o.Tag == "Door"), world.FindAllWithTag("Door"));
    }

    /// <summary>The active, shown objects below these, parents first.</summary>
    static IEnumerable<SceneObject> Walk(IEnumerable<SceneObject> objects) =>
        objects.Where(o => o.ActiveSelf && !o.Hidden).SelectMany(o => Walk(o.Transform.Children.Select(c => c.Object)).Prepend(o));

    [Fact]
    public void Removed_objects_under_a_tag_no_search_asks_for_can_be_collected()
    {
        using var stage = Town();
        stage.Frames(1);
        // The shells are made in a method of their own, so no local variable here keeps one of
        // them alive.
        var gone = Shells(stage.World);
        // Removal is finished at the end of a frame, so collection can be tested only after one.
        stage.Frames(1);
        Assert.True(Reachability.Collected(gone));
    }

    /// <summary>Fired shells, tagged and removed at once; weak references to them.</summary>
    static List<WeakReference> Shells(World world)
    {
        var shells = new List<WeakReference>();
        for (int i = 0; i < 100; i++)
        {
            var shell = world.CreateObject("Shell");
            shell.Tag = "Shell";
            shell.Remove();
            shells.Add(new WeakReference(shell));
        }
        return shells;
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
            // Only the doors at 0, 50, 100 and 150 pass, so four are removed during the search.
            if (seen++ % 50 != 0) continue;
            world.CreateObject("Visitor").Tag = "Visitor";
            door.Remove();
            // The count has already gone up, so it reads 1, 51, 101 and 151 here, which gives 1,
            // 2, 3 and 4 visitors.
            Assert.Equal(seen / 50 + 1, world.FindAllWithTag("Visitor").Count);
        }
        stage.Frames(1);
        // The removals take effect with the frame: 200 - 4 = 196.
        Assert.Equal(196, world.FindAllWithTag("Door").Count);
    }
}
