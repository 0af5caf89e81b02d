using System.Text;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>
/// Compiles each shader pass and keyword set once and keeps the program. A source that does not compile is
/// logged once and draws nothing. The quality level in force adds its own keywords
/// (<see cref="QualityLevel.ShaderKeywords"/>) to the shaders that test them, so a level compiles out what it
/// does not draw; shaders that test none keep one program for every level.
/// </summary>
internal sealed class ProgramCache : IDisposable
{
    static int lastId;

    /// <summary>This cache's number, never 0, which a material remembers its programs by.</summary>
    readonly int id = Interlocked.Increment(ref lastId);
    readonly IGraphicsDevice device;
    readonly Log log;
    readonly Func<QualityLevel> quality;
    readonly Dictionary<Shader, Dictionary<(string Pass, string Keywords, string Level), GpuProgram?>> programs = new(ReferenceEqualityComparer.Instance);
    // Per shader: the level keywords last asked about, and those of them the shader tests.
    readonly Dictionary<Shader, (string Asked, string Tested)> levelWords = new(ReferenceEqualityComparer.Instance);

    public ProgramCache(IGraphicsDevice device, Log log, Func<QualityLevel> quality)
    {
        this.device = device;
        this.log = log;
        this.quality = quality;
    }

    public int Count { get; private set; }

    /// <summary>A material's program for a pass, remembered on the material for the two passes every frame asks for.</summary>
    public GpuProgram? Get(Material material, string pass)
    {
        bool forward = ReferenceEquals(pass, Shader.ForwardPass), shadow = ReferenceEquals(pass, Shader.ShadowPass);
        if (!forward && !shadow) return Get(material.Shader, pass, material.VariantKey);
        string level = quality().ShaderKeywords;
        if (material.ProgramsOwner != id || material.ProgramsShader != material.Shader || !ReferenceEquals(material.ProgramsKey, material.VariantKey)
            || !ReferenceEquals(material.ProgramsLevel, level))
        {
            material.ProgramsOwner = id;
            material.ProgramsShader = material.Shader;
            material.ProgramsKey = material.VariantKey;
            material.ProgramsLevel = level;
            material.ForwardProgram = Get(material.Shader, Shader.ForwardPass, material.VariantKey);
            material.ShadowProgram = Get(material.Shader, Shader.ShadowPass, material.VariantKey);
        }
        return forward ? material.ForwardProgram : material.ShadowProgram;
    }

    public GpuProgram? Get(Shader shader, string pass, string keywords)
    {
        if (!programs.TryGetValue(shader, out var variants)) programs[shader] = variants = new();
        var key = (pass, keywords, LevelKeywords(shader));
        if (variants.TryGetValue(key, out var program)) return program;
        if (!shader.HasPass(pass)) return variants[key] = null;
        program = Compile(shader, pass, keywords, key.Item3);
        variants[key] = program;
        return program;
    }

    /// <summary>The keywords of the level in force that <paramref name="shader"/> tests.</summary>
    string LevelKeywords(Shader shader)
    {
        string asked = quality().ShaderKeywords;
        if (levelWords.TryGetValue(shader, out var known) && ReferenceEquals(known.Asked, asked)) return known.Tested;
        string tested = string.Join(' ', asked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(shader.DeclaresKeyword));
        levelWords[shader] = (asked, tested);
        return tested;
    }

    GpuProgram? Compile(Shader shader, string pass, string keywords, string level)
    {
        var defines = new StringBuilder();
        defines.Append("#define PASS_").Append(pass.ToUpperInvariant()).Append('\n');
        foreach (var keyword in keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries)) defines.Append("#define ").Append(keyword).Append('\n');
        foreach (var keyword in level.Split(' ', StringSplitOptions.RemoveEmptyEntries)) defines.Append("#define ").Append(keyword).Append('\n');
        string body = defines + "#line 1\n" + shader.Source;
        string vertex = "#version 330 core\n#define VERTEX\n" + body;
        string fragment = "#version 330 core\n#define FRAGMENT\n" + body;
        int handle = device.CreateProgram(vertex, fragment, out string message);
        if (handle == 0)
        {
            string all = (keywords + " " + level).Trim();
            log.Error($"Shader \"{shader.Name}\" ({pass}{(all.Length > 0 ? " " + all : "")}) does not compile: {message.Trim()}");
            return null;
        }
        Count++;
        var program = new GpuProgram(handle, device.GetUniforms(handle));
        device.UseProgram(handle);
        foreach (var pair in program.Units)
            device.SetUniform(program.Locations[pair.Key], pair.Value);
        return program;
    }

    public void Dispose()
    {
        foreach (var variants in programs.Values)
            foreach (var program in variants.Values)
                if (program is not null) device.Delete(GpuResource.Program, program.Handle);
        programs.Clear();
    }
}
