using System.Text;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>
/// Compiles each shader pass and keyword set once and keeps the program. A source that does not compile is
/// logged once and draws nothing.
/// </summary>
internal sealed class ProgramCache : IDisposable
{
    readonly IGraphicsDevice device;
    readonly Log log;
    readonly Dictionary<Shader, Dictionary<(string Pass, string Keywords), GpuProgram?>> programs = new(ReferenceEqualityComparer.Instance);

    public ProgramCache(IGraphicsDevice device, Log log)
    {
        this.device = device;
        this.log = log;
    }

    public int Count { get; private set; }

    /// <summary>A material's program for a pass, remembered on the material for the two passes every frame asks for.</summary>
    public GpuProgram? Get(Material material, string pass)
    {
        bool forward = ReferenceEquals(pass, Shader.ForwardPass), shadow = ReferenceEquals(pass, Shader.ShadowPass);
        if (!forward && !shadow) return Get(material.Shader, pass, material.VariantKey);
        if (material.ProgramsOwner != this || material.ProgramsShader != material.Shader || !ReferenceEquals(material.ProgramsKey, material.VariantKey))
        {
            material.ProgramsOwner = this;
            material.ProgramsShader = material.Shader;
            material.ProgramsKey = material.VariantKey;
            material.ForwardProgram = Get(material.Shader, Shader.ForwardPass, material.VariantKey);
            material.ShadowProgram = Get(material.Shader, Shader.ShadowPass, material.VariantKey);
        }
        return forward ? material.ForwardProgram : material.ShadowProgram;
    }

    public GpuProgram? Get(Shader shader, string pass, string keywords)
    {
        if (!programs.TryGetValue(shader, out var variants)) programs[shader] = variants = new();
        if (variants.TryGetValue((pass, keywords), out var program)) return program;
        if (!shader.HasPass(pass)) return variants[(pass, keywords)] = null;
        program = Compile(shader, pass, keywords);
        variants[(pass, keywords)] = program;
        return program;
    }

    GpuProgram? Compile(Shader shader, string pass, string keywords)
    {
        var defines = new StringBuilder();
        defines.Append("#define PASS_").Append(pass.ToUpperInvariant()).Append('\n');
        foreach (var keyword in keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries)) defines.Append("#define ").Append(keyword).Append('\n');
        string body = defines + "#line 1\n" + shader.Source;
        string vertex = "#version 330 core\n#define VERTEX\n" + body;
        string fragment = "#version 330 core\n#define FRAGMENT\n" + body;
        int handle = device.CreateProgram(vertex, fragment, out string message);
        if (handle == 0)
        {
            log.Error($"Shader \"{shader.Name}\" ({pass}{(keywords.Length > 0 ? " " + keywords : "")}) does not compile: {message.Trim()}");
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
