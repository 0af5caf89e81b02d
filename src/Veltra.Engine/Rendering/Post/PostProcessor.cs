/*
 * Turns a scene picture into the finished one in the output rectangle. Flags reduces the settings
 * to a bit set, which chooses the composite shader's keywords and decides whether bloom runs. Run
 * draws the bloom chain first, then the composite that samples it, and finally returns the bloom
 * targets to the pool. Ready goes through the same flags and keywords, so the programs it requests
 * ahead of time are the ones Run asks for when given the same settings and size.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Devices;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Engine.Rendering.Post;

/// <summary>
/// Finishes a camera's HDR picture: the bloom chain at a quarter of its size and below, then one composite pass
/// that does everything else. Effects the quality level or the camera turn off are compiled out of the pass.
/// </summary>
internal sealed class PostProcessor
{
    readonly IGraphicsDevice device;
    readonly ProgramCache programs;
    readonly RenderTargetPool pool;
    readonly ProgramBinder binder;
    readonly Shader bloom = Internal("Bloom.glsl");
    readonly Shader composite = Internal("Composite.glsl");
    /// <summary>
    /// Filled by RunBloom and emptied by Run before it returns, so the slots are null between runs.
    /// Three or four of the five are used.
    /// </summary>
    readonly PooledTarget?[] levels = new PooledTarget?[5];
    /// <summary>
    /// One slot for each combination of the seven flag bits, 0 to 127; another flag would need the
    /// array doubled.
    /// </summary>
    readonly string[] keywordSets = new string[128];

    public PostProcessor(IGraphicsDevice device, ProgramCache programs, RenderTargetPool pool, ProgramBinder binder)
    {
        this.device = device;
        this.programs = programs;
        this.pool = pool;
        this.binder = binder;
    }

    internal static Shader Internal(string file) => Shader.FromResource(typeof(PostProcessor).Assembly, file);

    /// <summary>Compiles, without drawing, the programs that <see cref="Run"/> would use for a picture of this size.</summary>
    public void Ready(int width, int height, PixelRect rect, VolumeStack stack, QualityLevel quality, bool post)
    {
        int flags = Flags(width, height, rect, stack, quality, post);
        programs.Get(composite, Shader.ForwardPass, Keywords(flags));
        // Without the bloom bit Run never reaches RunBloom, so its three programs are not needed.
        if ((flags & 2) == 0) return;
        programs.Get(bloom, Shader.ForwardPass, "PREFILTER");
        programs.Get(bloom, Shader.ForwardPass, "");
        programs.Get(bloom, Shader.ForwardPass, "UPSAMPLE");
    }

    /// <summary>The composite pass's features, one bit each; bit 2 is the bloom chain.</summary>
    static int Flags(int width, int height, PixelRect rect, VolumeStack stack, QualityLevel quality, bool post)
    {
        // A bloom intensity of zero counts as off, which saves the whole chain and not just its
        // share of the composite.
        bool doBloom = post && quality.Bloom && stack.Get<Bloom>().intensity.Value > 0;
        // Dither and the equal-size bit (64) do not depend on post. Post, bloom and dither at
        // equal size, with the rest off, give 1 + 2 + 32 + 64 = 99.
        return (post ? 1 : 0) | (doBloom ? 2 : 0) | (post && quality.AntiAliasing ? 4 : 0) | (post && quality.Grade ? 8 : 0)
            | (post && quality.Vignette && stack.Get<Vignette>().intensity.Value > 0 ? 16 : 0) | (quality.Dither ? 32 : 0)
            | (width == rect.Width && height == rect.Height ? 64 : 0);
    }

    /// <summary>Draws the finished picture of <paramref name="scene"/> into <paramref name="output"/> at <paramref name="rect"/>.</summary>
    public void Run(PooledTarget scene, int output, PixelRect rect, VolumeStack stack, QualityLevel quality, bool post, float time)
    {
        var bloomSettings = stack.Get<Bloom>();
        int flags = Flags(scene.Width, scene.Height, rect, stack, quality, post);
        int bloomTexture = (flags & 2) != 0 ? RunBloom(scene, bloomSettings, quality) : 0;

        var grade = stack.Get<ColorGrade>();
        var tone = stack.Get<ToneMapping>();
        var vignette = stack.Get<Vignette>();
        var program = programs.Get(composite, Shader.ForwardPass, Keywords(flags));
        // Target and state are set after the bloom, because its passes leave their own target and
        // additive blending on the device.
        device.SetTarget(output, rect);
        device.SetState(Platform.DrawState.Screen);
        // Without a program nothing is drawn, but control still reaches the release loop below, so
        // bloom targets already taken go back to the pool.
        if (program is not null)
        {
            binder.Use(program);
            device.BindTexture(program.Unit("u_Scene"), scene.Color);
            int bloomUnit = program.Unit("u_Bloom");
            if (bloomUnit >= 0) device.BindTexture(bloomUnit, bloomTexture);
            Set(program, "u_Texel", new Vector2(1f / scene.Width, 1f / scene.Height));
            int origin = program.Location("u_Origin");
            if (origin >= 0) device.SetUniform(origin, new Vector2(rect.X, rect.Y));
            // Exposure is in stops: 0 leaves brightness alone, 1 doubles it and -1 halves it. The
            // third value is 1 only when post is on and the filmic curve is chosen.
            Set(program, "u_Exposure", new Vector3(bloomSettings.intensity.Value, MathF.Pow(2, tone.exposure.Value), post ? (tone.filmic.Value ? 1 : 0) : 0));
            Set(program, "u_BloomTint", bloomSettings.tint.Value.ToVector4());
            Set(program, "u_Grade", new Vector4(grade.contrast.Value, grade.saturation.Value, grade.temperature.Value, grade.tint.Value));
            Set(program, "u_ColorFilter", grade.filter.Value.ToVector4());
            // Smoothness widens the band over which the corners darken; intensity pulls it in and deepens it.
            float outer = 1.1f - 0.4f * vignette.intensity.Value, inner = outer * (1 - vignette.smoothness.Value);
            // Intensity 0.5 with smoothness 0.4 gives outer 0.9, inner 0.54 and strength 0.75.
            // Strength reaches its cap of 1 at an intensity of two thirds.
            Set(program, "u_Vignette", new Vector4(inner, outer, vignette.roundness.Value, MathF.Min(1, vignette.intensity.Value * 1.5f)));
            Set(program, "u_VignetteColor", vignette.color.Value.ToVector4());
            device.DrawFullScreen();
        }
        // Must come after the composite, which samples the first level. Clearing each slot keeps a
        // later run without bloom from releasing the same target twice.
        foreach (ref var level in levels.AsSpan())
        {
            if (level is not null) pool.Release(level);
            level = null;
        }
    }

    /// <summary>
    /// Builds the keyword string the first time a combination is seen and returns the stored one
    /// afterwards, so repeated frames do no string work.
    /// </summary>
    string Keywords(int flags)
    {
        if (keywordSets[flags] is { } cached) return cached;
        var words = new List<string>();
        if ((flags & 2) != 0) words.Add("BLOOM");
        if ((flags & 32) != 0) words.Add("DITHER");
        if ((flags & 4) != 0) words.Add("FXAA");
        if ((flags & 64) != 0) words.Add("NATIVE");
        if ((flags & 8) != 0) words.Add("GRADE");
        if ((flags & 1) != 0) words.Add("POST");
        if ((flags & 16) != 0) words.Add("VIGNETTE");
        return keywordSets[flags] = string.Join(' ', words);
    }

    /// <summary>
    /// Shrinks the bright parts of the scene step by step, then adds each level back onto the next
    /// larger one. Returns the colour texture of the first level, which stays owned by the levels
    /// array until Run releases it.
    /// </summary>
    int RunBloom(PooledTarget scene, Bloom settings, QualityLevel quality)
    {
        // HD adds a fifth of a level for a wider glow.
        int count = quality.ShadowCascades >= 3 ? 4 : 3;
        int w = scene.Width, h = scene.Height;
        for (int i = 0; i < count; i++)
        {
            // Divides by 4, 8, 16 and 32: a 1920 by 1080 scene gives 480 by 270, 240 by 135, 120
            // by 67 and 60 by 33. The lower limit of 1 keeps very small scenes from asking for an
            // empty target.
            int divisor = 4 << i;
            levels[i] = pool.Get(Math.Max(1, w / divisor), Math.Max(1, h / divisor), GpuFormat.Rgba16F, false);
        }
        var prefilter = programs.Get(bloom, Shader.ForwardPass, "PREFILTER");
        var down = programs.Get(bloom, Shader.ForwardPass, "");
        var up = programs.Get(bloom, Shader.ForwardPass, "UPSAMPLE");
        // The levels are already taken at this point; they remain in the array for Run to release.
        if (prefilter is null || down is null || up is null) return 0;
        device.SetState(Platform.DrawState.Screen);
        Pass(prefilter, scene.Color, scene.Width, scene.Height, levels[0]!);
        // Set after Pass, which makes this program the current one.
        Set(prefilter, "u_Threshold", new Vector3(settings.threshold.Value, settings.knee.Value, 32));
        device.DrawFullScreen();
        for (int i = 1; i < count; i++)
        {
            Pass(down, levels[i - 1]!.Color, levels[i - 1]!.Width, levels[i - 1]!.Height, levels[i]!);
            device.DrawFullScreen();
        }
        device.SetState(Platform.DrawState.Screen with { Blend = BlendMode.Premultiplied });
        // Goes from the smallest level up, so each level has received the glow of those below it
        // before it is passed on: with four levels, 3 into 2, 2 into 1, 1 into 0.
        for (int i = count - 1; i > 0; i--)
        {
            // Premultiplied blending with alpha 0 adds the upsampled glow onto the level above.
            Pass(up, levels[i]!.Color, levels[i]!.Width, levels[i]!.Height, levels[i - 1]!);
            device.DrawFullScreen();
        }
        return levels[0]!.Color;
    }

    /// <summary>
    /// Prepares a bloom draw but leaves the drawing to the caller, who may set more uniforms first.
    /// The width and height are those of the source, so that u_Texel is one step in the texture
    /// being read.
    /// </summary>
    void Pass(GpuProgram program, int source, int width, int height, PooledTarget into)
    {
        device.SetTarget(into.Target, new PixelRect(0, 0, into.Width, into.Height));
        binder.Use(program);
        device.BindTexture(program.Unit("u_Source"), source);
        Set(program, "u_Texel", new Vector2(1f / width, 1f / height));
    }

    /// <summary>
    /// Skips a uniform the program has no location for, so Run can set the same values whichever
    /// keywords the program was compiled with.
    /// </summary>
    void Set(GpuProgram program, string name, Vector2 v)
    {
        int l = program.Location(name);
        if (l >= 0) device.SetUniform(l, v);
    }

    void Set(GpuProgram program, string name, Vector3 v)
    {
        int l = program.Location(name);
        if (l >= 0) device.SetUniform(l, v);
    }

    void Set(GpuProgram program, string name, Vector4 v)
    {
        int l = program.Location(name);
        if (l >= 0) device.SetUniform(l, v);
    }
}
