/*
 * Checks what the player is shown, and the helpers around it: round count, crosshair, time steps,
 * canvas spawner and material label. Hud adds a canvas with the count and the crosshair to a scene
 * being built and leaves both in static fields. The next Hud call replaces them, so a test copies
 * a part to a local inside the same builder callback, or reads the field while it is still the
 * latest.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Ulvane.Zephrin.Interface;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;

namespace Veltra.Game.Tests.Shooter;

public sealed class DisplayTests
{
    static Text? rounds;
    static Crosshair? crosshair;

    static void Hud(SceneBuilder s)
    {
        var canvas = s.Add("HUD", new Canvas());
        rounds = canvas.AddChild("Rounds").Add(new Text());
        rounds.Object.Add(new TextAmmunitionCurrent());
        var cross = canvas.AddChild("Crosshair");
        cross.Add(new RectTransform());
        crosshair = cross.Add(new Crosshair());
        cross.AddChild("Tick").Add(new Image());
    }

    [Fact]
    public void The_round_count_reddens_as_the_magazine_empties_and_an_empty_magazine_size_stays_finite()
    {
        Text? text = null;
        using var game = new ShooterStage(more: s =>
        {
            Hud(s);
            text = rounds;
        });
        for (int i = 0; i < 5; i++)
        {
            game.Character.PressFire();
            game.Character.ReleaseFire();
            game.Seconds(0.35);
        }
        Assert.Equal("5", text!.text);
        // Five of ten rounds give 0.75 in green and blue, against 1 when full. Alpha is
        // overwritten so that it takes no part in the comparison.
        Assert.Equal(new Color(1, 0.75f, 0.75f), text.color with { A = 1 });
        // An amount of zero asks for a complete refill, from five back to ten, which the plain
        // white confirms.
        game.Pistol.FillAmmunition(0);
        game.Frames(1);
        Assert.Equal(Color.White, text.color);

        using var bare = new ShooterStage(withMagazine: false, more: Hud);
        bare.Frames(2);
        // The field now belongs to the second stage. With no magazine, a plain count over size
        // would be 0 / 0, which is NaN and would fail here.
        Assert.True(float.IsFinite(rounds!.color.G));
    }

    [Fact]
    public void The_crosshair_shrinks_away_while_aiming_and_its_parts_hide_below_the_limit()
    {
        Crosshair? cross = null;
        using var game = new ShooterStage(more: s =>
        {
            Hud(s);
            cross = crosshair;
        });
        game.Character.SetAiming(true);
        game.Seconds(0.5);
        Assert.True(cross!.Scale < 0.15f);
        Assert.False(cross.Transform.Children[0].Object.ActiveSelf);
        game.Character.SetAiming(false);
        game.Seconds(0.5);
        Assert.True(cross.Scale > 0.9f);
        Assert.True(cross.Transform.Children[0].Object.ActiveSelf);
    }

    [Fact]
    public void Ten_steps_down_reach_a_stopped_clock_and_steps_up_stop_at_one()
    {
        using var game = new ShooterStage();
        var time = game.Character.Object.Add(new TimeHandler());
        time.Increase(0.1f);
        Assert.Equal(1, game.Stage.World.Clock.TimeScale);
        // In plain float arithmetic, ten subtractions of 0.1 from 1 end near -7.5e-8, so the exact
        // zero below needs the handler to limit or round the result.
        for (int i = 0; i < 10; i++) time.Increase(-0.1f);
        Assert.Equal(0, game.Stage.World.Clock.TimeScale);
        Assert.False(time.IsPaused);
        time.Toggle();
        time.Increase(0.5f);
        // Stepping while paused moves the clock from 0 to 0.5 yet leaves the pause flag set, just
        // as a clock brought to 0 by steps does not count as paused.
        Assert.True(time.IsPaused);
        Assert.Equal(0.5f, game.Stage.World.Clock.TimeScale);
    }

    [Fact]
    public void The_spawner_makes_its_canvas_in_its_own_scene_even_when_another_is_active()
    {
        var canvas = new Template("Display", o => o.Add(new Canvas()));
        using var stage = new Stage(
            new SceneDefinition("First", _ => { }),
            new SceneDefinition("Added", s => s.Add("Spawner", new CanvasSpawner { canvasPrefab = canvas })));
        stage.Frames(1);
        stage.World.Scenes.Load("Added", LoadMode.Additive);
        stage.Frames(2);
        Assert.Equal("First", stage.World.Scenes.Active.Name);
        // The additive load leaves First active, so a canvas made in the active scene would fail
        // here; it must also be a root object.
        var made = stage.World.FindComponent<Canvas>()!;
        Assert.Equal("Added", made.Object.Scene.Name);
        Assert.Null(made.Transform.Parent);
    }

    [Fact]
    public void The_material_label_names_what_the_renderer_draws_with_and_a_missing_part_is_one_line()
    {
        WorldText? named = null, left = null;
        using var stage = Stage.With(s =>
        {
            var wall = s.Add("Wall", new MeshRenderer { material = new Material(Shader.Lit, "Steel") });
            named = wall.AddChild("Placard").Add(new WorldText { text = "?" });
            wall.Add(new DisplayMaterialName { mesh = wall.Get<MeshRenderer>(), materialText = named });
            var bare = s.Add("Bare");
            left = bare.Add(new WorldText { text = "?" });
            bare.Add(new DisplayMaterialName { materialText = left });
        });
        // Laid out as the scene loads, so that the load readies its glyphs for drawing.
        stage.World.Start();
        Assert.Equal("Steel", named!.text);
        // Steel has five letters, each laid out as a quad of four vertices, which makes 20
        // positions.
        Assert.Equal(5 * 4, named.Mesh.Positions.Length);
        Assert.Same(named.Mesh, named.Renderer.mesh);
        stage.Frames(2);
        Assert.Equal("Steel", named.text);
        Assert.Equal("?", left!.text);
        // The label without a mesh keeps its own text and warns once, though two frames ran after
        // the start.
        Assert.Single(stage.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Bare: ", StringComparison.Ordinal));
    }
}
