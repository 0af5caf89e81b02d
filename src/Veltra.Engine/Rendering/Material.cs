using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering;

/// <summary>
/// A shader with its values and switches: properties by name, local keywords (each a #define), the order it is
/// drawn in, how it blends, and an optional stencil test. Changing a keyword picks another compiled variant.
/// </summary>
public sealed class Material : PropertyBlock
{
    /// <summary>Queues at and above this are drawn after the sky, back to front, without depth writes.</summary>
    public const int TransparentQueue = 3000;

    static int nextId;

    /// <summary>A small number for sorting draws by material.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    int? renderQueue;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with the same shader, values and switches.</summary>
    public Material(Material source, string? name = null) : this(source.Shader, name ?? source.Name)
    {
        foreach (var pair in source.Values) Values[pair.Key] = pair.Value;
        foreach (var keyword in source.keywords) keywords.Add(keyword);
        renderQueue = source.renderQueue;
        Blend = source.Blend;
        Cull = source.Cull;
        DepthWrite = source.DepthWrite;
        DepthTest = source.DepthTest;
        Stencil = source.Stencil;
        EnableInstancing = source.EnableInstancing;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Null: on for opaque, off for blended materials.</summary>
    public bool? DepthWrite { get; set; }

    public CompareFunction DepthTest { get; set; } = CompareFunction.LessEqual;

    public StencilState Stencil { get; set; }

    /// <summary>Draws renderers with the same mesh and material in one call.</summary>
    public bool EnableInstancing { get; set; } = true;

    /// <summary>Draw order: 2000 opaque, 2450 alpha-tested, 3000 and above transparent. Defaults by blend mode.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (Blend == BlendMode.Opaque ? 2000 : TransparentQueue);
        set => renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    public IReadOnlyCollection<string> Keywords => keywords;

    // The programs last found for this material's forward and shadow passes, and what they were found for. The
    // cache is known by its number: a material shared by one game and the next must not keep the first one's
    // cache, and through it that game's world, alive.
    internal int ProgramsOwner;
    internal Shader? ProgramsShader;
    internal string? ProgramsKey, ProgramsLevel;
    internal Devices.GpuProgram? ForwardProgram, ShadowProgram;

    /// <summary>The variant's key, cached until the keywords change.</summary>
    internal string VariantKey { get; private set; } = "";

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void SetKeyword(string keyword, bool on)
    {
        bool changed = on ? keywords.Add(keyword) : keywords.Remove(keyword);
        if (!changed) return;
        VariantKey = string.Join(' ', keywords);
        Version++;
    }

    internal Platform.DrawState State() => new(
        Blend,
        Cull,
        DepthTest,
        DepthWrite ?? Blend == BlendMode.Opaque,
        Stencil);

    public override string ToString() => Name;
}
