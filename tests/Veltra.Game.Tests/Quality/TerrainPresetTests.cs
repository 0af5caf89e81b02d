/*
 * Checks the terrain presets, which write detail, tree, shadow and fog values together, and the
 * switch that hides foliage on terrains. Valley builds a scene with a terrain and a preset
 * controller, runs two frames so that start-up is over, and empties the log. A test then calls a
 * preset and compares the terrain, the active scene's fog settings, the renderer's shadow distance
 * and the logged lines. Shadow distance belongs to the renderer and fog to the scene, so a preset
 * reaches beyond its own terrain.
 */
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Engine.Tests;
using Veltra.Game.Quality;

namespace Veltra.Game.Tests.Quality;

public sealed class TerrainPresetTests
{
    /// <summary>
    /// The locals are filled in by the scene callback, so they can be relied on only once the
    /// frames below have built the scene.
    /// </summary>
    static (Stage Stage, Terrain Terrain, TerrainVisualsController Presets) Valley(bool withTerrain = true)
    {
        Terrain? terrain = null;
        TerrainVisualsController? presets = null;
        var stage = Stage.With(s =>
        {
            terrain = s.Add("Ground").Add(new Terrain { data = new TerrainData(100, 5) });
            // Without a target the scene still holds a terrain; the controller is just not given
            // it, and does not go looking for one.
            presets = s.Add("Presets").Add(new TerrainVisualsController { targetTerrain = withTerrain ? terrain : null });
        });
        stage.Frames(2);
        // Drops what start-up logged, so that Info returns the lines of the preset under test
        // alone. This also discards the missing-terrain error, which has a test of its own.
        stage.Lines.Clear();
        return (stage, terrain!, presets!);
    }

    /// <summary>
    /// Keeps the order of logging, so comparing the array checks the sequence as well as the text.
    /// </summary>
    static string[] Info(Stage stage) => stage.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToArray();

    [Fact]
    public void HD_logs_every_value_before_it_sets_it_and_turns_instancing_shadows_and_fog_up()
    {
        var (stage, terrain, presets) = Valley();
        using var _ = stage;
        // Instancing and fog both start off, so finding them on afterwards shows that the preset
        // did it.
        terrain.drawInstanced = false;
        stage.World.Scenes.Active.Settings.FogEnabled = false;
        presets.SetQualityHD();
        // The comparison covers the full list: an added, missing or reordered line fails it.
        // Switching instancing on has no line of its own.
        Assert.Equal(
        [
            "Setting Terrain Quality to HD",
            "Setting Detail Distance HD: 150",
            "Setting Detail Density HD: 1",
            "Setting Tree Distance HD: 2500",
            "Setting Tree Billboard Distance HD: 1000",
            "Setting Tree CrossFade Length HD: 5",
            "Setting Shadow Distance HD: 150",
            "Setting Fog Enabled: True",
            "Setting Fog Color HD: RGBA(1.000, 1.000, 1.000, 1.000)",
            "Setting Fog Density HD: 0.01",
            "Setting Fog Start Distance HD: 0",
            "Setting Fog End Distance HD: 1000",
        ], Info(stage));
        Assert.True(terrain.drawInstanced);
        Assert.Equal((150f, 1f, 2500f, 1000f, 5f), (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance, terrain.treeCrossFadeLength));
        var fog = stage.World.Scenes.Active.Settings;
        Assert.True(fog.FogEnabled);
        Assert.Equal((0.01f, 0f, 1000f), (fog.FogDensity, fog.FogStartDistance, fog.FogEndDistance));
        Assert.Equal(150, stage.World.Renderer.ShadowDistance);
    }

    [Fact]
    public void Low_hides_the_grass_keeps_trees_within_a_metre_leaves_instancing_alone_and_greys_the_fog()
    {
        var (stage, terrain, presets) = Valley();
        using var _ = stage;
        // Starts off and must still be off after Low, while Standard further down turns it on.
        terrain.drawInstanced = false;
        presets.SetQualityLow();
        // Grass goes through a distance and density of 0, but the tree distances stop at 1.
        Assert.Equal((0f, 0f, 1f, 1f), (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance));
        Assert.False(terrain.drawInstanced);
        Assert.Equal(20, stage.World.Renderer.ShadowDistance);
        Assert.Contains("Setting Fog Color Low: RGBA(0.500, 0.500, 0.500, 1.000)", Info(stage));
        Assert.Equal(new System.Numerics.Vector3(0.5f), stage.World.Scenes.Active.Settings.FogColor);

        // Standard undoes Low's shadows and fog as well as its terrain values.
        presets.SetQualityStandard();
        Assert.Equal(70, stage.World.Renderer.ShadowDistance);
        Assert.Equal((80f, 0.7f, 1200f, 500f, 4f), (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance, terrain.treeCrossFadeLength));
        Assert.Equal((0.03f, 50f, 500f), (stage.World.Scenes.Active.Settings.FogDensity, stage.World.Scenes.Active.Settings.FogStartDistance, stage.World.Scenes.Active.Settings.FogEndDistance));
        Assert.True(terrain.drawInstanced);
    }

    [Fact]
    public void Without_a_terrain_the_first_frame_reports_it_once_and_each_preset_only_names_itself()
    {
        var (stage, _, presets) = Valley(withTerrain: false);
        using var _ = stage;
        stage.ExpectErrors();
        // The controller switched itself off during the first frames. Its presets can still be
        // called, but they log their name and stop before changing anything.
        Assert.False(presets.Enabled);
        presets.SetQualityHD();
        presets.SetQualityLow();
        Assert.Equal(["Setting Terrain Quality to HD", "Setting Terrain Quality to Low"], Info(stage));
        // Neither HD's 150 nor Low's 20 got through: the shadow distance is still that of the
        // engine level in force.
        Assert.Equal(QualityLevel.All[QualityLevel.Standard].ShadowDistance, stage.World.Renderer.ShadowDistance);
    }

    [Fact]
    public void The_first_frame_without_a_terrain_logs_the_one_error()
    {
        using var stage = Stage.With(s => s.Add("Presets").Add(new TerrainVisualsController()));
        stage.ExpectErrors();
        // Three frames with one error between them show that the report is not repeated frame by
        // frame.
        stage.Frames(3);
        Assert.Equal(["TerrainVisualsController: Target Terrain is not assigned!"], stage.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_chosen_shadow_reach_lasts_until_a_level_is_chosen_or_a_scene_replaces_this_one()
    {
        var (stage, _, presets) = Valley();
        using var _ = stage;
        presets.SetQualityLow();
        // Low had set the reach to 20. Choosing an engine level replaces it with that level's own
        // distance.
        stage.World.Renderer.QualityIndex = QualityLevel.HD;
        Assert.Equal(QualityLevel.All[QualityLevel.HD].ShadowDistance, stage.World.Renderer.ShadowDistance);
        presets.SetQualityLow();
        // Replacing the scene also drops the 20 set just above, and the reach returns to that of
        // the HD level, which stays chosen.
        stage.World.Scenes.Load("Test");
        stage.Frames(2);
        Assert.Equal(QualityLevel.All[QualityLevel.HD].ShadowDistance, stage.World.Renderer.ShadowDistance);
    }

    [Fact]
    public void Hiding_the_foliage_and_showing_it_again_leaves_the_usual_haze_whatever_it_was()
    {
        Terrain? near = null, far = null;
        TerrainTreeToggle? toggle = null;
        using var stage = Stage.With(s =>
        {
            near = s.Add("Near").Add(new Terrain { data = new TerrainData(50, 3) });
            far = s.Add("Far").Add(new Terrain { data = new TerrainData(50, 3) });
            // Starts disabled, so the foliage is visible until the test enables the switch.
            toggle = s.Add("Switch").Add(new TerrainTreeToggle { Enabled = false });
        });
        stage.Frames(2);
        var settings = stage.World.Scenes.Active.Settings;
        // Differs from both values the switch writes, so the last check can tell a fixed haze from
        // a restored one: the density ends at 0.0005, not at 0.02.
        settings.FogDensity = 0.02f;
        Assert.True(near!.drawTreesAndFoliage);
        // The effect is immediate, with no frame run in between, and reaches both terrains
        // although the switch was given neither.
        toggle!.Enabled = true;
        Assert.False(near.drawTreesAndFoliage);
        Assert.False(far!.drawTreesAndFoliage);
        Assert.Equal(0.0001f, settings.FogDensity);
        toggle.Enabled = false;
        Assert.True(near.drawTreesAndFoliage && far.drawTreesAndFoliage);
        Assert.Equal(0.0005f, settings.FogDensity);
    }
}
