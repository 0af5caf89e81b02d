/*
 * Checks WashiLightController, which gives a group of paper panels one shared copy of a reference
 * material and animates it. The Panels helper builds three panels and a controller on a separate
 * group object, applies the test's settings, and starts the world. Tests then step frames and read
 * the copy's shader properties or the panels' Enabled flags. They cover the projected pattern, the
 * breathing intensity, the shared showing and hiding, and a missing reference material.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Lighting;

namespace Veltra.Game.Tests.Lighting;

public sealed class WashiPanelTests
{
    /// <summary>
    /// This material is shared by the tests in the class, so a controller that wrote to it instead
    /// of to its copy would carry state from one test into another.
    /// </summary>
    static readonly Material Paper = new(Shader.Unlit, "Paper");

    /// <summary>A group of three paper panels under one controller at <paramref name="at"/>.</summary>
    static (Stage Stage, WashiLightController Washi, MeshRenderer[] Panels) Panels(Action<WashiLightController>? configure = null, Vector3 at = default, Quaternion? facing = null, Vector3? scale = null)
    {
        WashiLightController washi = null!;
        var panels = new MeshRenderer[3];
        var stage = Stage.With(scene =>
        {
            for (int i = 0; i < panels.Length; i++) panels[i] = scene.Add($"Panel {i}", new MeshRenderer { mesh = new Mesh("panel"), material = Paper }).Get<MeshRenderer>()!;
            var group = scene.Add("Pavilion wall", at, facing ?? Quaternion.Identity);
            if (scale is { } s) group.Transform.LocalScale = s;
            washi = group.Add(new WashiLightController { referenceMaterial = Paper, renderers = panels });
            // The callback comes after the defaults, so a test can override them, even setting the
            // reference material to null.
            configure?.Invoke(washi);
        });
        stage.World.Start();
        return (stage, washi, panels);
    }

    [Fact]
    public void Every_panel_shares_one_copy_of_the_paper_with_the_pattern_projected_over_the_box()
    {
        var texture = new Texture("pattern", 4, 4, TextureFormat.Rgba8);
        var (stage, washi, panels) = Panels(w =>
        {
            w.texture = texture;
            w.channelIndex = ChannelIndex.b;
        }, at: new Vector3(10, 1, 5));
        using var _ = stage;
        stage.Frames(1);
        var copy = washi.instancedMaterial!;
        Assert.NotSame(Paper, copy);
        Assert.Equal("Pavilion wall Paper", copy.Name);
        Assert.All(panels, p => Assert.Same(copy, p.material));
        // The first two numbers are the pattern's size, 4 by 2. The last two equal the group's
        // position less half that size: 10 - 4 / 2 = 8 and 1 - 2 / 2 = 0.
        Assert.Equal(new Vector4(4, 2, 8, 0), copy.GetVector(WashiLightController.TilingOffset));
        Assert.Equal(new Vector4(1, 0, 0, 0), copy.GetVector(WashiLightController.WorldU));
        Assert.Equal(new Vector4(0, 1, 0, 0), copy.GetVector(WashiLightController.WorldV));
        Assert.Same(texture, copy.GetTexture(WashiLightController.TextureName));
        // The channel reaches the shader as a number, and b is 2.
        Assert.Equal(2, copy.GetFloat(WashiLightController.TextureChannel));
        Assert.False(Paper.HasProperty(WashiLightController.Intensity), "the reference material is left alone");
    }

    [Fact]
    public void A_group_turned_on_its_side_or_scaled_keeps_the_pattern_at_its_size()
    {
        var (stage, washi, _) = Panels(at: new Vector3(1, 2, 3), facing: Rotation.About(Axis.Forward, 90), scale: new Vector3(3, 3, 3));
        using var _ = stage;
        stage.Frames(1);
        // The controller sets the group's scale back to one, so the scale of 3 must not stretch
        // the tiling below, which stays 4 by 2 even with the group turned by 90 degrees.
        Assert.Equal(Vector3.One, washi.Transform.LocalScale);
        var tiling = washi.instancedMaterial!.GetVector(WashiLightController.TilingOffset);
        Assert.Equal(4, tiling.X, 0.001f);
        Assert.Equal(2, tiling.Y, 0.001f);
    }

    /// <summary>
    /// The rows cover a normal range, equal limits, and a minimum above the maximum with a duration
    /// of zero, which must not produce a value that is infinite or not a number.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, 1)]
    [InlineData(1, 1, 0.3f)]
    [InlineData(2, 0.5f, 0)]
    public void The_panels_breathe_between_their_dimmest_and_brightest(float min, float max, float duration)
    {
        var (stage, washi, _) = Panels(w =>
        {
            w.minIntensity = min;
            w.maxIntensity = max;
            w.randomDuration = duration;
        });
        using var _ = stage;
        var seen = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            stage.Frames(1);
            float intensity = washi.instancedMaterial!.GetFloat(WashiLightController.Intensity);
            Assert.True(float.IsFinite(intensity));
            // The limits are sorted first, because the last row gives them in reverse.
            Assert.InRange(intensity, MathF.Min(min, max), MathF.Max(min, max));
            seen.Add(intensity);
        }
        // Movement is expected only where the limits differ and the duration is above zero. For
        // 0.5 to 2 the seen values must span more than 0.15.
        if (duration > 0 && min != max) Assert.True(seen.Max() - seen.Min() > 0.1f * MathF.Abs(max - min));
    }

    /// <summary>
    /// An amount of 1 means shown in every frame and 0 means never. For 0.5 the share is random, so
    /// a loose band of 20 to 80 percent is accepted.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(0.5f, 0.2f, 0.8f)]
    public void The_panels_come_and_go_together_for_their_share_of_the_time(float amount, float least, float most)
    {
        var (stage, washi, panels) = Panels(w =>
        {
            w.presenceAmount = amount;
            w.presenceRandomDuration = 0.5f;
        });
        using var _ = stage;
        // The 3,600 frames cover many random spells, which keeps the measured share away from the
        // edges of its band.
        int shown = 0, frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            stage.Frames(1);
            // Checked on each frame, so one panel lagging behind the others fails even if the
            // total share is right.
            Assert.All(panels, p => Assert.Equal(washi.Shown, p.Enabled));
            if (washi.Shown) shown++;
        }
        Assert.InRange(shown / (float)frames, least, most);
    }

    [Fact]
    public void Without_a_reference_material_the_panels_keep_their_own_and_it_is_said()
    {
        var (stage, washi, panels) = Panels(w => w.referenceMaterial = null);
        using var _ = stage;
        stage.Frames(3);
        Assert.Null(washi.instancedMaterial);
        Assert.All(panels, p => Assert.Same(Paper, p.material));
        // The warning appears once, although three frames ran without a material.
        Assert.Single(stage.Lines, l => l.Text.Contains("no reference material"));
    }
}
