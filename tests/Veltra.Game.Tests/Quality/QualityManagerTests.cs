/*
 * Checks how the quality manager picks, applies and saves one of three levels, and how it loads
 * scenes. Scene builds a stage, optionally seeds a saved level, loads "Village" and runs the first
 * frame, in which the manager reads the preference and applies it. Tests then call the manager and
 * compare the renderer, terrain, volume, fog, preferences and log. State outlives a stage only
 * through its data folder, so two stages given the same folder act as two runs of the game.
 */
using System.Numerics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Engine.Tests;
using Veltra.Game.Quality;

namespace Veltra.Game.Tests.Quality;

public sealed class QualityManagerTests
{
    const string Key = QualityManager.QualityLevelKeystashKey;

    /// <summary>A scene with a manager (and, unless told otherwise, a terrain and a volume), first frame run.</summary>
    static (Stage Stage, QualityManager Manager) Scene(string? dataFolder = null, bool furnished = true, int? saved = null)
    {
        // A caller that passes its own folder can open a second stage on it and find the
        // preferences of the first.
        var stage = new Stage(false, dataFolder ?? Stage.NewDataFolder(),
            new SceneDefinition("Village", s =>
            {
                if (furnished)
                {
                    s.Add("Ground", new Terrain { data = new TerrainData(20, 3) });
                    s.Add("Look", new Volume());
                }
                s.Add("Quality", new QualityManager { gameSceneName = "Village" });
            }),
            new SceneDefinition("Plain", s => s.Add("Thing")),
            new SceneDefinition("Last", s => s.Add("Quality", new QualityManager())));
        // Has to precede the load and its first frame, since that is when the manager reads the
        // saved level.
        if (saved is { } level) stage.World.Preferences.SetInt(Key, level);
        stage.World.Scenes.Load("Village");
        stage.Frames();
        return (stage, stage.World.FindComponent<QualityManager>()!);
    }

    /// <summary>
    /// Matches severity and the whole text, so a message at another level or with altered wording
    /// does not count.
    /// </summary>
    static bool Logged(Stage stage, LogLevel level, string text) => stage.Lines.Contains((level, text));

    [Fact]
    public void With_nothing_saved_the_first_frame_applies_standard_with_the_scenes_values()
    {
        var (stage, _) = Scene();
        // Scene hands back a tuple, which cannot be disposed itself, so the stage is taken over
        // here and disposed when the test ends.
        using var _ = stage;
        var world = stage.World;
        // The same line is logged when nothing is saved; the 1 is then the default level, not a
        // stored one.
        Assert.True(Logged(stage, LogLevel.Info, "QualityManager: Loading saved quality level: 1"));
        Assert.True(Logged(stage, LogLevel.Info, "Applying Standard Quality Settings..."));
        Assert.Equal(1, world.Renderer.QualityIndex);
        var quality = world.Renderer.Quality;
        Assert.Equal((0.7f, 2048, 70f, 1024, 2, 2),
            (quality.LodBias, quality.ParticleRaycastBudget, quality.ShadowDistance, quality.ShadowResolution, quality.ShadowCascades, quality.LightsPerObject));
        var terrain = world.FindComponent<Terrain>()!;
        Assert.Equal((80f, 0.7f, 1200f, 500f, 4f, true), (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance, terrain.treeCrossFadeLength, terrain.drawInstanced));
        Assert.Equal(0.6f, world.FindComponent<Volume>()!.weight);
        Assert.Equal(0.03f, world.Scenes.Active.Settings.FogDensity);
        // Applying the default does not store it: the key is written by a choice, not by a load.
        Assert.False(world.Preferences.Has(Key));
    }

    [Theory]
    [InlineData(0, "Low")]
    [InlineData(1, "Standard")]
    [InlineData(2, "HD")]
    public void A_chosen_level_is_applied_saved_to_disk_and_applied_again_by_the_next_run(int level, string name)
    {
        string folder = Stage.NewDataFolder();
        var (stage, manager) = Scene(folder);
        // The first run is disposed before the second opens the same folder, so the second can
        // learn the level only from what was stored there.
        using (stage)
        {
            Action choose = level switch { 0 => manager.SetQualityLow, 2 => manager.SetQualityHD, _ => manager.SetQualityStandard };
            choose();
            Assert.Equal(level, stage.World.Renderer.QualityIndex);
            int said = stage.Lines.FindIndex(l => l.Text == $"Setting Quality to {name} (Veltra) and Saving...");
            // FindIndex gives -1 when the line is missing, so the first check must come before the
            // index is used. The pair also fixes the order: the choice is announced directly
            // before it is applied.
            Assert.True(said >= 0 && stage.Lines[said + 1].Text == $"Applying {name} Quality Settings...");
        }
        var (next, _) = Scene(folder);
        using (next)
        {
            Assert.True(Logged(next, LogLevel.Info, $"QualityManager: Loading saved quality level: {level}"));
            Assert.Equal(level, next.World.Renderer.QualityIndex);
        }
    }

    [Fact]
    public void An_unknown_saved_level_falls_back_to_standard_and_stays_saved()
    {
        // 5 lies outside the known levels 0 to 2. The fallback changes what is applied and leaves
        // the preference alone.
        var (stage, _) = Scene(saved: 5);
        using var _ = stage;
        Assert.True(Logged(stage, LogLevel.Warning, "QualityManager: Unknown quality level index: 5. Defaulting to Standard."));
        Assert.True(Logged(stage, LogLevel.Info, "Applying Standard Quality Settings..."));
        Assert.Equal(1, stage.World.Renderer.QualityIndex);
        Assert.Equal(5, stage.World.Preferences.GetInt(Key));
    }

    [Fact]
    public void A_bare_scene_warns_twice_and_low_still_writes_its_switched_off_fog()
    {
        // With neither terrain nor volume to write to, the manager warns about both and still
        // applies the renderer and fog values.
        var (stage, manager) = Scene(furnished: false);
        using var _ = stage;
        manager.SetQualityLow();
        Assert.True(Logged(stage, LogLevel.Warning, "QualityManager: No Terrain found in scene to apply terrain settings."));
        Assert.True(Logged(stage, LogLevel.Warning, "QualityManager: No Post-processing Volume found in scene to apply volume weight."));
        var fog = stage.World.Scenes.Active.Settings;
        // The colour, density and distances are written even though Low switches the fog off.
        Assert.Equal((false, new Vector3(0.5f), 0.05f, 100f, 300f), (fog.FogEnabled, fog.FogColor, fog.FogDensity, fog.FogStartDistance, fog.FogEndDistance));
        var quality = stage.World.Renderer.Quality;
        Assert.Equal((0, 0.4f, 512, 0, 0), (stage.World.Renderer.QualityIndex, quality.LodBias, quality.ParticleRaycastBudget, quality.ShadowCascades, quality.LightsPerObject));
    }

    [Fact]
    public void A_scene_can_map_a_level_onto_another_engine_level_and_cap_its_lights()
    {
        var (stage, manager) = Scene();
        using var _ = stage;
        // The three choices are mapped to engine levels separately, so choosing HD here selects
        // engine level 1 while HD's own values, such as a shadow distance of 150, are laid over
        // it.
        manager.qualityLevelIndexHD = QualityManager.QUALITY_STANDARD;
        manager.maxAdditionalLightsPixelHD = 12;
        manager.SetQualityHD();
        var renderer = stage.World.Renderer;
        // Standard's post effects with HD's own values on top; the renderer shades at most 8 lamps on a thing.
        Assert.Equal((1, 150f, 8), (renderer.QualityIndex, renderer.Quality.ShadowDistance, renderer.Quality.LightsPerObject));
        Assert.Equal(QualityLevel.All[1].Bloom, renderer.Quality.Bloom);
        // What is saved is the player's choice, 2, and not the engine level 1 it was mapped to;
        // the next run can then map it afresh.
        Assert.Equal(2, stage.World.Preferences.GetInt(Key));
    }

    [Fact]
    public void Clearing_keeps_the_level_in_force_until_the_next_scene_applies_standard()
    {
        var (stage, manager) = Scene(saved: 2);
        using var _ = stage;
        manager.ClearSavedQualitySettings();
        Assert.True(Logged(stage, LogLevel.Info, "Cleared saved quality settings from Keystash."));
        // Clearing removes the stored value without applying anything, so level 2 holds until
        // another manager runs its first frame and finds nothing saved.
        Assert.Equal(2, stage.World.Renderer.QualityIndex);
        stage.World.Scenes.Load("Last");
        stage.Frames(2);
        Assert.Equal(1, stage.World.Renderer.QualityIndex);
    }

    [Fact]
    public void A_replacing_load_puts_back_the_engine_levels_own_values()
    {
        var (stage, manager) = Scene();
        using var _ = stage;
        manager.SetQualityHD();
        Assert.Equal(150, stage.World.Renderer.Quality.ShadowDistance);
        // "Plain" has no manager to apply values again. The engine level stays at 2, and what the
        // manager had laid over it goes with the replaced scene.
        stage.World.Scenes.Load("Plain");
        stage.Frames();
        Assert.Equal(QualityLevel.All[2], stage.World.Renderer.Quality);
    }

    [Fact]
    public void Scene_loads_refuse_a_missing_name_the_placeholder_and_a_step_past_the_last_scene()
    {
        var (stage, manager) = Scene();
        using var _ = stage;
        // The refusals below are logged as errors, so the test tells the stage to expect them.
        stage.ExpectErrors();
        manager.LoadSceneByName("");
        manager.gameSceneName = "YourGameSceneNameHere";
        manager.LoadGameScene();
        Assert.True(Logged(stage, LogLevel.Error, "QualityManager: Scene name is null or empty!"));
        Assert.True(Logged(stage, LogLevel.Error, "QualityManager: Game Scene Name is not set or is using the default placeholder!"));
        // "Village" has index 0, so the next scene is 1, "Plain", the one scene that holds
        // "Thing".
        manager.LoadNextSceneInBuild();
        Assert.True(Logged(stage, LogLevel.Info, "Loading scene with build index: 1"));
        stage.Frames();
        Assert.NotNull(stage.World.Find("Thing"));
        stage.World.Scenes.Load("Last");
        stage.Frames();
        // The manager has to be looked up again, since the one from "Village" went with its scene.
        // From index 2 of three scenes there is no next one, which gives a warning and no load.
        stage.World.FindComponent<QualityManager>()!.LoadNextSceneInBuild();
        Assert.True(Logged(stage, LogLevel.Warning, "QualityManager: No next scene defined in Build Settings! Cannot load scene."));
    }
}
