/*
 * Checks when a navigation surface takes in the scene's shapes and which of them count as ground
 * or obstacles. Tests build a small scene, run frames so that it loads, then ask the baked mesh
 * for the nearest walkable point. The search radius of 0.1 is kept small so that free ground
 * beside an obstacle cannot answer for the spot beneath it. The last test follows a bake on a
 * worker thread through to an agent walking on its result.
 */
using System.Numerics;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Navigation;

public sealed class BakeOnLoadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_surface_that_bakes_on_load_keeps_the_area_as_the_scene_opened(bool bakeOnLoad, bool walkableUnderCrate)
    {
        NavSurface? surface = null;
        using var stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(20, 1, 20) });
            surface = s.Add("Walkable", new NavSurface { bakeOnLoad = bakeOnLoad }).Get<NavSurface>();
        });
        // This frame must come before the crate is made, so that a surface baking on load sees the
        // scene without it.
        stage.Frames(1);
        // The floor's top is at y = 0, so a crate 2 high centred at y = 1 rests on it and covers
        // the origin out to 1.5 each way.
        stage.World.CreateObject("Crate", null, new BoxShape { size = new Vector3(3, 2, 3) }).Transform.Position = new Vector3(0, 1, 0);
        stage.Frames(1);
        // Reading Mesh gives the area with the crate in place unless it was baked on load, hence
        // the two expected results.
        Assert.Equal(walkableUnderCrate, surface!.Mesh.FindNearest(Vector3.Zero, 0.1f, out _));
    }

    [Fact]
    public void A_surface_takes_the_ground_of_its_own_scene_and_not_that_of_a_scene_open_beside_it()
    {
        NavSurface? surface = null;
        using var stage = new Stage(
            new SceneDefinition("Town", s =>
            {
                s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(20, 1, 20) });
                surface = s.Add("Walkable", new NavSurface()).Get<NavSurface>();
            }),
            new SceneDefinition("Hills", s => s.Add("Floor", new Vector3(100, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(40, 1, 40) })));
        stage.Frames(1);
        stage.World.Scenes.Load("Hills", LoadMode.Additive);
        stage.Frames(1);
        // Baked now, with both open.
        Assert.True(surface!.Mesh.FindNearest(Vector3.Zero, 0.1f, out _));
        // The Hills floor spans x from 80 to 120, so its centre would be walkable if the surface
        // had gathered shapes from both scenes.
        Assert.False(surface.Mesh.FindNearest(new Vector3(100, 0, 0), 0.1f, out _));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_figure_that_walks_on_the_surface_does_not_block_it_with_its_own_or_its_bones_shapes(bool walks, bool walkableUnder)
    {
        NavSurface? surface = null;
        using var stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(20, 1, 20) });
            surface = s.Add("Walkable", new NavSurface { bakeOnLoad = true }).Get<NavSurface>();
            var figure = s.Add("Figure", Vector3.Zero, Quaternion.Identity, new Body { isKinematic = true }, new CapsuleShape { radius = 0.4f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
            // The agent is the sole difference between the two cases; without it the figure counts
            // as an obstacle like any other.
            if (walks) figure.Add(new PathAgent());
            // The chest has a body of its own and sits 0.8 forward, beyond the capsule's 0.4
            // radius. The second query, beneath it, therefore tests the child's shape separately
            // from the figure's.
            var chest = figure.AddChild("Chest", new Vector3(0, 1.3f, 0.8f));
            chest.Add(new Body { isKinematic = true });
            chest.Add(new SphereShape { radius = 0.5f });
        });
        stage.Frames(1);
        Assert.Equal(walkableUnder, surface!.Mesh.FindNearest(Vector3.Zero, 0.1f, out _));
        Assert.Equal(walkableUnder, surface.Mesh.FindNearest(new Vector3(0, 0, 0.8f), 0.1f, out _));
    }

    [Fact]
    public void An_agent_on_a_surface_baking_on_a_worker_stands_until_the_area_is_there_then_walks()
    {
        NavSurface? surface = null;
        PathAgent? agent = null;
        using var stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(60, 1, 60) });
            // Enough pillars for the bake to take a while.
            for (int x = -5; x <= 5; x++)
                for (int z = -5; z <= 5; z++)
                    if (x != 0 || z != 0) s.Add("Pillar", new Vector3(x * 5, 1, z * 5), Quaternion.Identity, new BoxShape { size = new Vector3(1, 2, 1) });
            surface = s.Add("Walkable", new NavSurface { bakeOnLoad = true }).Get<NavSurface>();
            // Added without a position, so the walker starts at the origin, the one grid place
            // left free of a pillar.
            agent = s.Add("Walker", new PathAgent()).Get<PathAgent>();
        });
        stage.Frames(1);
        var goal = new Vector3(12, 0, 3);
        // Refused only while the worker is still at it; the frames go on meanwhile and the agent stands.
        for (int i = 0; !agent!.SetDestination(goal); i++)
        {
            // A refusal for any reason other than an unfinished bake fails here, instead of being
            // retried until the limit.
            Assert.True(surface!.Baking);
            Assert.True(i < 5000, "the bake never finished");
            stage.Frames(1);
            Assert.Equal(Vector3.Zero, agent.Transform.Position);
            // Gives the worker real time between frames; 5000 rounds allow it at least five
            // seconds.
            Thread.Sleep(1);
        }
        Assert.False(surface!.Baking);
        // The goal is about 12.4 from the start and lies between pillars, so the agent must
        // average over 1.5 per second to arrive.
        stage.Seconds(8);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(12, 0, 3)), 0, 0.2f);
    }
}
