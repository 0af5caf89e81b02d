/*
 * Checks what a terrain draws each frame by counting it: ground chunks and triangles, grass
 * clumps, tree meshes, billboards and compiled programs. Most tests build a TerrainFixture, change
 * a setting on its terrain or camera, call Draw and compare the counts with an earlier draw or
 * with numbers worked out from distances. Settings take effect at the next Draw, so a baseline has
 * to be read before the setting changes. The last two tests use a Stage directly, because they
 * need to separate the work done by World.Start from that of the first frames.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Terrain;

namespace Veltra.Engine.Tests.Terrain;

public sealed class TerrainDrawingTests
{
    [Fact]
    public void Chunks_near_the_camera_get_the_finest_level_and_coarsen_with_distance()
    {
        using var fixture = new TerrainFixture(TerrainFixture.Hills(1024, 257), new Vector3(300, 12, 300), TerrainFixture.Facing(new Vector3(1, -0.1f, 1)));
        fixture.Draw();
        var terrain = fixture.Terrain;
        var eye = fixture.Camera.Transform.Position;
        // A negative level marks a chunk that was not drawn. Distance is measured to the nearest
        // point of the chunk's box, so it is 0 for a chunk the eye is inside.
        var drawn = Enumerable.Range(0, terrain.ChunkLevels.Length).Where(i => terrain.ChunkLevels[i] >= 0)
            .Select(i => (Distance: Vector3.Distance(eye, Vector3.Clamp(eye, terrain.ChunkBounds(i).Min, terrain.ChunkBounds(i).Max)), Level: terrain.ChunkLevels[i]))
            .OrderBy(c => c.Distance).ToList();
        Assert.True(drawn.Count > 10, "the chunks ahead are drawn");
        Assert.True(drawn.Count < terrain.ChunkLevels.Length, "the chunks behind the camera are not");
        Assert.Equal(0, drawn[0].Level);
        Assert.True(drawn[^1].Level > 1, $"the farthest chunk is at level {drawn[^1].Level}");
        // Never finer farther away, by more than the chunks' differing roughness allows: compare near and far halves.
        Assert.True(drawn.Take(drawn.Count / 2).Average(c => c.Level) < drawn.Skip(drawn.Count / 2).Average(c => c.Level));

        // Chunks past the base-map distance are drawn, just more cheaply; a camera that leaves out the terrain's layer sees none.
        terrain.basemapDistance = 50;
        Assert.Equal(drawn.Count, fixture.Draw().Chunks);
        // This clears only the bit of the terrain's layer and leaves the camera seeing the others;
        // the full mask is put back before the triangle counts below.
        fixture.Camera.cullingMask = ~(1 << terrain.Object.Layer);
        Assert.Equal(0, fixture.Draw().Chunks);
        fixture.Camera.cullingMask = ~0;

        // This baseline uses the terrain's initial pixel error and must be taken before the next
        // line lowers it.
        long coarse = fixture.Draw().GroundTriangles;
        terrain.pixelError = 1;
        Assert.True(fixture.Draw().GroundTriangles > coarse * 2, "a smaller pixel error draws many more triangles");
    }

    [Fact]
    public void Grass_follows_the_detail_distance_and_density_every_frame_and_the_foliage_switch()
    {
        using var fixture = new TerrainFixture(TerrainFixture.Hills(), new Vector3(128, 10, 128), TerrainFixture.Facing(new Vector3(0, -0.3f, 1)));
        var terrain = fixture.Terrain;
        terrain.detailObjectDistance = 40;
        // This count, at 40 m and full density, is the measure for the comparisons below,
        // including the exact ones at the end.
        int full = fixture.Draw().GrassClumps;
        Assert.True(full > 200, $"{full} clumps");
        terrain.detailObjectDensity = 0.5f;
        int half = fixture.Draw().GrassClumps;
        // Half the density should give about half the clumps; the range leaves a tenth of the full
        // count either way.
        Assert.InRange(half, full * 0.4, full * 0.6);
        terrain.detailObjectDensity = 1;
        terrain.detailObjectDistance = 20;
        int nearer = fixture.Draw().GrassClumps;
        // Half the reach covers a quarter of the ground, but the clumps lost are partly the
        // thinned ones past 25 m, so on level ground about a third of the count remains.
        Assert.InRange(nearer, full * 0.1, full * 0.4);
        terrain.detailObjectDistance = 100;
        // Beyond the first 25 m clumps thin with the square of the distance, so a farther edge adds few.
        int farther = fixture.Draw().GrassClumps;
        // With density falling as (25 / r)², going from 40 m to 100 m gives roughly 1.9 times the
        // clumps, where even density would give 6.25 times.
        Assert.InRange(farther, full * 1.05, full * 2.5);

        terrain.detailObjectDistance = 0;
        Assert.Equal(0, fixture.Draw().GrassClumps);
        terrain.detailObjectDistance = 40;
        terrain.detailObjectDensity = 0;
        Assert.Equal(0, fixture.Draw().GrassClumps);
        terrain.detailObjectDensity = 1;
        terrain.drawTreesAndFoliage = false;
        Assert.Equal(0, fixture.Draw().GrassClumps);
        terrain.drawTreesAndFoliage = true;
        // With the settings back at 40 m and full density the count must be exactly the first one,
        // so switching grass off and on does not change which clumps grow.
        Assert.Equal(full, fixture.Draw().GrassClumps);
        // Without instancing every clump is its own draw; the same clumps are drawn.
        long batchedCalls = fixture.Stage.World.Renderer.Timings.DrawCalls;
        // The number of batched draw calls has been read just before this, since the next Draw
        // replaces the timings.
        terrain.drawInstanced = false;
        Assert.Equal(full, fixture.Draw().GrassClumps);
        Assert.True(fixture.Stage.World.Renderer.Timings.DrawCalls > batchedCalls + full / 2);
    }

    [Fact]
    public void Grass_cells_grown_together_as_the_reach_widens_at_once_are_those_grown_one_at_a_time()
    {
        // Off the cells' corners, so that as the reach creeps out the cells come within it one by one.
        var eye = new Vector3(131.3f, 10, 122.7f);
        var facing = TerrainFixture.Facing(new Vector3(0.3f, -0.3f, 1));
        using var atOnce = new TerrainFixture(TerrainFixture.Hills(), eye, facing);
        using var creeping = new TerrainFixture(TerrainFixture.Hills(), eye, facing);
        atOnce.Terrain.detailObjectDistance = 110;
        int wide = atOnce.Draw().GrassClumps;
        int crept = 0;
        // Steps of 0.5 are exact in a float, so the last pass runs at exactly 110, the reach used
        // by the other terrain.
        for (float reach = 0.5f; reach <= 110; reach += 0.5f)
        {
            creeping.Terrain.detailObjectDistance = reach;
            crept = creeping.Draw().GrassClumps;
        }
        Assert.True(wide > 1000, $"{wide} clumps");
        Assert.Equal(wide, crept);
        // Left behind and come back to, cells dropped and grown anew are the same.
        atOnce.Camera.Transform.Position = new Vector3(20, 10, 20);
        // These frames run with the camera far away so that the cells left behind are dropped;
        // without them the return would only show the kept cells again.
        atOnce.Stage.Frames(130);
        atOnce.Camera.Transform.Position = eye;
        Assert.Equal(wide, atOnce.Draw().GrassClumps);
    }

    /// <summary>A row of trees straight ahead of the camera, one every 10 m from 10 m to 300 m.</summary>
    static TerrainFixture TreeRow()
    {
        var data = new TerrainData(400, 65);
        data.TreePrototypes.Add(TerrainFixture.Tree());
        // The camera is at z = 10, so the trees stand 9.5, 19.5 and so on to 299.5 m ahead. The
        // half metre keeps them off the round distances the tests use as limits.
        for (int i = 1; i <= 30; i++) data.Trees.Add(new TreeInstance(200, 10 + i * 10 - 0.5f, 1, i * 37, 0));
        return new TerrainFixture(data, new Vector3(200, 2, 10), TerrainFixture.Facing(Vector3.UnitZ));
    }

    /// <summary>
    /// With billboards from 100 m, ten trees up to 99.5 m are meshes and twenty are pictures. A
    /// fade of 15 m also takes in the tree at 109.5 m, which is drawn both ways, so the counts add
    /// up to 31. A tree distance of 150 m leaves only five pictures, from 109.5 to 149.5 m.
    /// </summary>
    [Theory]
    [InlineData(1200, 500, 4, 30, 0)]
    [InlineData(1200, 100, 4, 10, 20)]
    [InlineData(1200, 100, 15, 11, 20)]
    [InlineData(150, 100, 4, 10, 5)]
    [InlineData(1, 1, 1, 0, 0)]
    public void Trees_turn_into_billboards_past_the_billboard_distance_and_both_show_through_the_cross_fade(
        float distance, float billboards, float crossFade, int meshes, int pictures)
    {
        using var fixture = TreeRow();
        var terrain = fixture.Terrain;
        terrain.treeDistance = distance;
        terrain.treeBillboardDistance = billboards;
        terrain.treeCrossFadeLength = crossFade;
        var counts = fixture.Draw();
        Assert.Equal(meshes, counts.TreeMeshes);
        Assert.Equal(pictures, counts.Billboards);
    }

    /// <summary>
    /// Four meshes at Low mean the change comes between the trees at 39.5 and 49.5 m, well before
    /// the 100 m asked for. Standard and HD both keep ten, so a higher level does not push the
    /// change past the terrain's setting.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, 4)]
    [InlineData(QualityLevel.Standard, 10)]
    [InlineData(QualityLevel.HD, 10)]
    public void A_level_that_lowers_detail_turns_trees_into_pictures_sooner_and_none_later_than_the_terrain_asks(int level, int meshes)
    {
        using var fixture = TreeRow();
        fixture.Stage.World.Renderer.QualityIndex = level;
        fixture.Terrain.treeBillboardDistance = 100;
        fixture.Terrain.treeCrossFadeLength = 4;
        var counts = fixture.Draw();
        Assert.Equal(meshes, counts.TreeMeshes);
        Assert.Equal(30 - meshes, counts.Billboards);
    }

    /// <summary>
    /// The row's 8 m trees fill less than a share s of the screen's height (60 degrees of view) beyond 6.93 / s
    /// metres, that share scaled by the level's detail bias: at 0.06, beyond 115 m at Standard (19 trees), 185 m at
    /// HD (12) and 46 m at Low (26). Pictures start past all of them at every level.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Standard, 0.06f, true, 19)]
    [InlineData(QualityLevel.HD, 0.06f, true, 12)]
    [InlineData(QualityLevel.Low, 0.06f, true, 26)]
    [InlineData(QualityLevel.Standard, 0f, true, 0)]
    [InlineData(QualityLevel.Standard, 1f, true, 30)]
    [InlineData(QualityLevel.Standard, 1f, false, 0)]
    public void Trees_small_on_screen_are_drawn_with_their_coarse_mesh_where_they_have_one(int level, float share, bool hasCoarse, int coarse)
    {
        using var fixture = TreeRow();
        fixture.Stage.World.Renderer.QualityIndex = level;
        var prototype = fixture.Terrain.data!.TreePrototypes[0];
        // Without a coarse mesh there is nothing to change to, so even a share of 1 must leave the
        // coarse count at 0.
        if (hasCoarse)
        {
            prototype.coarseMesh = new Mesh("Test tree coarse") { Positions = [new(-1, 0, 0), new(0, 8, 0), new(1, 0, 0)], Indices = [0, 1, 2] };
            prototype.coarseMesh.MarkChanged();
        }
        fixture.Terrain.treeBillboardDistance = 1000;
        fixture.Terrain.treeCoarseScreenHeight = share;
        var counts = fixture.Draw();
        // Trees drawn with the coarse mesh are included in TreeMeshes, so the total stays at 30
        // whatever the share.
        Assert.Equal(30, counts.TreeMeshes);
        Assert.Equal(coarse, counts.CoarseTreeMeshes);
    }

    [Fact]
    public void Trees_cast_their_shadow_stand_in_and_are_drawn_whole()
    {
        // Each call builds and disposes its own fixture, so the two totals come from the same
        // scene and differ only in the shadow mesh.
        long Triangles(bool standIn)
        {
            using var fixture = TreeRow();
            var prototype = fixture.Terrain.data!.TreePrototypes[0];
            if (standIn)
            {
                prototype.shadowMesh = new Mesh("Test tree shadow") { Positions = [new(-1, 0, 0), new(0, 8, 0), new(1, 0, 0)], Indices = [0, 1, 2] };
                prototype.shadowMesh.MarkChanged();
            }
            fixture.Terrain.treeBillboardDistance = 500;
            fixture.Draw();
            // All thirty trees must still be drawn as meshes; otherwise a lower triangle total
            // could come from missing trees instead of cheaper shadows.
            Assert.Equal(30, fixture.Terrain.Drawn.TreeMeshes);
            return fixture.Stage.World.Renderer.Timings.Triangles;
        }
        long whole = Triangles(standIn: false), standIn = Triangles(standIn: true);
        // Each caster drawn into the shadow map is one triangle in place of two.
        Assert.True(standIn < whole, $"{standIn} triangles with the stand-in, {whole} without");
    }

    [Fact]
    public void The_grass_about_a_loading_scene_s_camera_is_grown_with_the_load_and_its_first_frame_grows_none()
    {
        using var stage = Stage.With(scene =>
        {
            scene.Add("Terrain", new Engine.Terrain.Terrain { data = TerrainFixture.Hills() });
            scene.Add("Camera", new Vector3(100, 12, 10), TerrainFixture.Facing(Vector3.UnitZ), new Camera { far = 2000 }).Tag = Camera.MainCameraTag;
        });
        // Start loads the scene before any frame is stepped, so the cells grown during the load
        // can be read on their own.
        stage.World.Start();
        var terrain = stage.World.FindComponent<Engine.Terrain.Terrain>()!;
        Assert.True(terrain.Drawn.GrassCellsGrown > 4, $"{terrain.Drawn.GrassCellsGrown} cells grown with the load");
        stage.Frames(1);
        Assert.True(terrain.Drawn.GrassClumps > 0);
        // The counter covers only the latest frame, so 0 beside a positive clump count means the
        // grass drawn was already grown by the load.
        Assert.Equal(0, terrain.Drawn.GrassCellsGrown);
        // Walking on, the cells that come within reach are grown as they do.
        stage.World.FindWithTag(Camera.MainCameraTag)!.Transform.Position = new Vector3(100, 12, 200);
        stage.Frames(1);
        Assert.True(terrain.Drawn.GrassCellsGrown > 0);
    }

    [Fact]
    public void A_terrain_s_ground_grass_trees_and_billboards_are_compiled_while_its_scene_loads_so_its_first_frames_compile_no_more_than_an_empty_view()
    {
        // Returns how many programs are compiled in the first two frames after loading, leaving
        // out those compiled during Start.
        int CompiledByFirstFrames(bool withTerrain)
        {
            using var stage = Stage.With(scene =>
            {
                if (withTerrain)
                {
                    var data = TerrainFixture.Hills();
                    data.TreePrototypes.Add(TerrainFixture.Tree());
                    for (int i = 0; i < 20; i++) data.Trees.Add(new TreeInstance(100 + i * 3, 40 + i * 8, 1, i * 37, 0));
                    // The trees start about 30 m from the camera and reach past 180 m, so a
                    // billboard distance of 60 brings both meshes and pictures into view.
                    scene.Add("Terrain", new Engine.Terrain.Terrain { data = data, treeBillboardDistance = 60 });
                }
                scene.Add("Camera", new Vector3(100, 12, 10), TerrainFixture.Facing(Vector3.UnitZ), new Camera { far = 2000 }).Tag = Camera.MainCameraTag;
            });
            stage.World.Start();
            int loaded = stage.World.Renderer.CompiledPrograms;
            stage.Frames(2);
            return stage.World.Renderer.CompiledPrograms - loaded;
        }
        // The view without terrain is the baseline, because a frame may compile programs that have
        // nothing to do with terrain.
        Assert.Equal(CompiledByFirstFrames(withTerrain: false), CompiledByFirstFrames(withTerrain: true));
    }
}
