/*
 * Feeds uniforms and textures to shader programs while skipping uploads that would repeat what a
 * program already holds. The renderer fills the public camera fields and light lists, then calls
 * CameraChanged. For a draw, Use comes first, since uniforms go to the program in use, followed by
 * Bind for material values and BindLights for lights. What was last uploaded is remembered on each
 * GpuProgram and compared with the stamp, serials and versions here.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>
/// What every program reads for the camera being drawn (matrices, sky, sun, fog, shadows), and the binding of
/// programs, material values, globals and per-draw lights, each only when it changed since the program last drew.
/// </summary>
internal sealed class ProgramBinder
{
    readonly IGraphicsDevice device;
    readonly GpuAssets assets;
    readonly ShaderGlobals globals;

    /// <summary>
    /// Writing these fields uploads nothing; a program that already took the current stamp keeps
    /// its old values until CameraChanged.
    /// </summary>
    public Matrix4x4 ViewProjection, InverseViewProjection;
    public Vector3 CameraPosition, CameraForward;
    public Vector4 Time, ScreenSize;
    public Vector3 SkyZenith, SkyHorizon, SkyGround, SunDirection, SunColor, AmbientSky, AmbientGround;
    public Vector4 SkySun, Fog, FogRange;
    public readonly Matrix4x4[] ShadowMatrices = new Matrix4x4[4];
    public Vector4 ShadowSplits, ShadowTexel, ShadowParams;
    /// <summary>
    /// A device texture handle, bound to the program's ShadowUnit instead of being set as a uniform
    /// value.
    /// </summary>
    public int ShadowMap;

    /// <summary>The camera's visible point and spot lights, packed for upload.</summary>
    public readonly List<Vector4> LightPosition = new(), LightColor = new(), LightDirection = new();

    /// <summary>
    /// Three runs of eight, one slot per light: positions from 0, colours from 8, directions from
    /// 16.
    /// </summary>
    readonly Vector4[] lightScratch = new Vector4[24];
    /// <summary>
    /// Number of the current camera state. Programs start with CameraStamp -1, so their first Use
    /// uploads even while this is 0.
    /// </summary>
    int stamp;
    /// <summary>
    /// The program last made current here, or null when that is unknown and the next Use must bind.
    /// </summary>
    GpuProgram? current;

    public ProgramBinder(IGraphicsDevice device, GpuAssets assets, ShaderGlobals globals)
    {
        this.device = device;
        this.assets = assets;
        this.globals = globals;
    }

    /// <summary>Call after changing the camera values: every program takes them again on its next use.</summary>
    public void CameraChanged()
    {
        stamp++;
        // Clearing this sends the next Use through the binding branch, so a new ShadowMap handle
        // reaches its unit.
        current = null;
    }

    /// <summary>Forgets which program is bound, after something else used the device.</summary>
    public void Forget() => current = null;

    /// <summary>
    /// Must run before Bind and BindLights, which set uniforms without selecting a program.
    /// </summary>
    public void Use(GpuProgram program)
    {
        if (current != program)
        {
            device.UseProgram(program.Handle);
            current = program;
            // Texture units are shared by all programs, so one that was not the last to draw binds its own again.
            program.BoundMaterial = 0;
            if (program.ShadowUnit >= 0) device.BindTexture(program.ShadowUnit, ShadowMap);
        }
        // Uniform values stay with their program across switches, so going from A to B and back
        // under one stamp uploads A's camera values only once.
        if (program.CameraStamp == stamp) return;
        program.CameraStamp = stamp;
        var e = program.Engine;
        Set(e[(int)EngineUniform.ViewProjection], ViewProjection);
        Set(e[(int)EngineUniform.InverseViewProjection], InverseViewProjection);
        Set(e[(int)EngineUniform.CameraPosition], CameraPosition);
        Set(e[(int)EngineUniform.CameraForward], CameraForward);
        Set(e[(int)EngineUniform.Time], Time);
        Set(e[(int)EngineUniform.ScreenSize], ScreenSize);
        Set(e[(int)EngineUniform.SkyZenith], SkyZenith);
        Set(e[(int)EngineUniform.SkyHorizon], SkyHorizon);
        Set(e[(int)EngineUniform.SkyGround], SkyGround);
        Set(e[(int)EngineUniform.SunDirection], SunDirection);
        Set(e[(int)EngineUniform.SunColor], SunColor);
        Set(e[(int)EngineUniform.SkySun], SkySun);
        Set(e[(int)EngineUniform.Fog], Fog);
        Set(e[(int)EngineUniform.FogRange], FogRange);
        Set(e[(int)EngineUniform.AmbientSky], AmbientSky);
        Set(e[(int)EngineUniform.AmbientGround], AmbientGround);
        if (e[(int)EngineUniform.ShadowMatrices] >= 0) device.SetUniform(e[(int)EngineUniform.ShadowMatrices], ShadowMatrices.AsSpan());
        Set(e[(int)EngineUniform.ShadowSplits], ShadowSplits);
        Set(e[(int)EngineUniform.ShadowTexel], ShadowTexel);
        Set(e[(int)EngineUniform.ShadowParams], ShadowParams);
        if (program.ShadowUnit >= 0) device.BindTexture(program.ShadowUnit, ShadowMap);
        program.BoundMaterial = 0;
        program.BoundLightsStamp = -1;
        program.BoundReceive = -1;
    }

    /// <summary>
    /// The Set overloads skip location -1, which marks an engine uniform the program does not have.
    /// </summary>
    void Set(int location, Vector3 value)
    {
        if (location >= 0) device.SetUniform(location, value);
    }

    void Set(int location, Vector4 value)
    {
        if (location >= 0) device.SetUniform(location, value);
    }

    void Set(int location, in Matrix4x4 value)
    {
        if (location >= 0) device.SetUniform(location, value);
    }

    /// <summary>Binds a material's values, falling back to the globals, then to defaults.</summary>
    public void Bind(GpuProgram program, PropertyBlock material)
    {
        // Use zeroes BoundMaterial on a program switch or new stamp, so even an unchanged material
        // is bound again then. That also takes its textures through GpuAssets again, which marks
        // them as used in this frame.
        if (program.BoundMaterial == material.Serial && program.BoundMaterialVersion == material.Version && program.BoundGlobalsVersion == globals.Version)
            return;
        program.BoundMaterial = material.Serial;
        program.BoundMaterialVersion = material.Version;
        program.BoundGlobalsVersion = globals.Version;
        foreach (var u in program.Properties)
        {
            // A material's value hides a global of the same name; the globals are searched only
            // when the material has none.
            bool found = material.Values.TryGetValue(u.Name, out var value) || globals.Values.TryGetValue(u.Name, out value);
            switch (u.Kind)
            {
                case UniformKind.Sampler:
                    device.BindTexture(u.Unit, found ? assets.Sample(value.Texture) : assets.White);
                    break;
                case UniformKind.Float:
                    device.SetUniform(u.Location, found ? value.Vector.X : DefaultFloat(u.Name));
                    break;
                case UniformKind.Int:
                    // Numbers are held as vectors, so an integer is the X part cut toward zero:
                    // 2.9 gives 2.
                    device.SetUniform(u.Location, found ? (int)value.Vector.X : 0);
                    break;
                case UniformKind.Vector2:
                    device.SetUniform(u.Location, found ? new Vector2(value.Vector.X, value.Vector.Y) : Vector2.Zero);
                    break;
                case UniformKind.Vector3:
                    device.SetUniform(u.Location, found ? new Vector3(value.Vector.X, value.Vector.Y, value.Vector.Z) : DefaultVector(u.Name).AsVector3());
                    break;
                case UniformKind.Vector4:
                    // For an unset name, Emission is tested before the Color ending, so
                    // _EmissionColor gives zero while _BaseColor gives one.
                    device.SetUniform(u.Location, found ? value.Vector : DefaultVector(u.Name));
                    break;
                case UniformKind.Matrix:
                    device.SetUniform(u.Location, found ? value.Matrix : Matrix4x4.Identity);
                    break;
            }
        }
    }

    // Unset colours read white and unset emission black, so that a bare material is a plain white surface.
    static Vector4 DefaultVector(string name) => name.Contains("Emission", StringComparison.Ordinal) ? Vector4.Zero : name.EndsWith("Color", StringComparison.Ordinal) ? Vector4.One : Vector4.Zero;

    /// <summary>
    /// Reached only for a float that neither the material nor the globals set.
    /// </summary>
    static float DefaultFloat(string name) => name switch
    {
        "_Roughness" => 0.6f,
        "_Cutoff" => 0.5f,
        _ => 0,
    };

    /// <summary>Uploads the lights packed in <paramref name="key"/> (camera light index + 1 per byte).</summary>
    public void BindLights(GpuProgram program, ulong key, float receiveShadows)
    {
        // Tracked apart from the lights, so draws that differ only in receiving shadows upload one
        // float.
        if (program.BoundReceive != receiveShadows)
        {
            program.BoundReceive = receiveShadows;
            int r = program.Engine[(int)EngineUniform.ReceiveShadows];
            if (r >= 0) device.SetUniform(r, receiveShadows);
        }
        // The stamp is compared too, because the key holds indexes into the current camera's lists
        // and the same key can mean other lights after CameraChanged.
        if (program.BoundLightsStamp == stamp && program.BoundLights == key) return;
        program.BoundLightsStamp = stamp;
        program.BoundLights = key;
        int countAt = program.Engine[(int)EngineUniform.LightCount];
        // The key is already recorded, so a program without lights leaves at the check above next
        // time.
        if (countAt < 0) return;
        int n = 0;
        // Reads from the lowest byte until the rest is zero. Key 0x0301 gives light 0, then light
        // 2, and n ends at 2. Used bytes must have no zero byte below them, as that would give
        // index -1.
        for (ulong k = key; k != 0 && n < 8; k >>= 8, n++)
        {
            int i = (int)(k & 0xFF) - 1;
            lightScratch[n] = LightPosition[i];
            lightScratch[8 + n] = LightColor[i];
            lightScratch[16 + n] = LightDirection[i];
        }
        device.SetUniform(countAt, n);
        // With no lights the count of 0 is enough, and the arrays keep their old contents.
        if (n == 0) return;
        // Only the first n entries of each run are sent, so leftovers from a longer earlier key
        // stay behind in the scratch array.
        device.SetUniform(program.Engine[(int)EngineUniform.LightPosition], lightScratch.AsSpan(0, n));
        device.SetUniform(program.Engine[(int)EngineUniform.LightColor], lightScratch.AsSpan(8, n));
        device.SetUniform(program.Engine[(int)EngineUniform.LightDirection], lightScratch.AsSpan(16, n));
    }
}
