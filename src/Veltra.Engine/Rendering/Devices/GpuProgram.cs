using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>A linked variant of a shader pass, with the places of its uniforms.</summary>
internal sealed class GpuProgram
{
    static readonly int EngineCount = Enum.GetValues<EngineUniform>().Length;

    public GpuProgram(int handle, IReadOnlyList<UniformInfo> uniforms)
    {
        Handle = handle;
        Engine = new int[EngineCount];
        Array.Fill(Engine, -1);
        var properties = new List<PropertyUniform>();
        int unit = 0;
        foreach (var u in uniforms)
        {
            Locations[u.Name] = u.Location;
            bool sampler = u.Kind is UniformKind.Sampler or UniformKind.SamplerShadow;
            if (sampler) Units[u.Name] = unit;
            if (u.Name.StartsWith("u_", StringComparison.Ordinal))
            {
                if (Enum.TryParse<EngineUniform>(u.Name.AsSpan(2), out var known)) Engine[(int)known] = u.Location;
                if (known == EngineUniform.ShadowMap && sampler) ShadowUnit = unit;
            }
            else properties.Add(new PropertyUniform(u.Name, u.Location, u.Kind, sampler ? unit : -1));
            if (sampler) unit++;
        }
        Properties = properties.ToArray();
    }

    public int Handle { get; }

    /// <summary>Locations of the renderer's uniforms, -1 where the program has none.</summary>
    public int[] Engine { get; }

    public PropertyUniform[] Properties { get; }

    public Dictionary<string, int> Locations { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Units { get; } = new(StringComparer.Ordinal);

    public int ShadowUnit { get; } = -1;

    // What was last bound, so that a run of draws binds only what changed.
    public int CameraStamp = -1;
    // The material by its serial, so that a program does not keep alive the material it last drew, nor its textures.
    public int BoundMaterial;
    public int BoundMaterialVersion = -1;
    public int BoundGlobalsVersion = -1;
    public ulong BoundLights = ulong.MaxValue;
    public int BoundLightsStamp = -1;
    public float BoundReceive = -1;

    public int Location(string name) => Locations.TryGetValue(name, out int l) ? l : -1;

    public int Unit(string name) => Units.TryGetValue(name, out int u) ? u : -1;
}
