using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering;

/// <summary>
/// A shader with its values and switches: properties by name, local keywords (each a #define), the order it is
/// drawn in, how it blends, and an optional stencil test. Changing a keyword picks another compiled variant.
/// A texture set under a name also switches on the keyword of that name in capitals (<c>_BaseMap</c>,
/// <c>_BASEMAP</c>) where the shader tests it, so that a surface with no texture samples none: a software renderer
/// pays as much for a fetch of plain white as for a real one.
/// </summary>
public sealed class Material : PropertyBlock
{
    /// <summary>Queues at and above this are drawn after the sky, back to front, without depth writes.</summary>
    public const int TransparentQueue = 3000;

    static int nextId;

    /// <summary>A small number for sorting draws by material.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    // The keywords that textures set on the material switch on, beside those switched by hand.
    readonly SortedSet<string> textureKeywords = new(StringComparer.Ordinal);
    Shader shader;
    int? renderQueue;

    public Material(Shader shader, string? name = null)
    {
        this.shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with the same shader, values and switches.</summary>
    public Material(Material source, string? name = null) : this(source.Shader, name ?? source.Name)
    {
        foreach (var pair in source.Values) Values[pair.Key] = pair.Value;
        foreach (var keyword in source.keywords) keywords.Add(keyword);
        foreach (var keyword in source.textureKeywords) textureKeywords.Add(keyword);
        VariantKey = source.VariantKey;
        renderQueue = source.renderQueue;
        Blend = source.Blend;
        Cull = source.Cull;
        DepthWrite = source.DepthWrite;
        DepthTest = source.DepthTest;
        Stencil = source.Stencil;
        EnableInstancing = source.EnableInstancing;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set
        {
            if (shader == value) return;
            shader = value;
            Changed(null);
        }
    }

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
        if (changed) KeywordsChanged();
    }

    private protected override void Changed(string? name)
    {
        bool changed = false;
        if (name is not null) changed = SetTextureKeyword(name);
        else
        {
            changed = textureKeywords.Count > 0;
            textureKeywords.Clear();
            foreach (var pair in Values) changed |= SetTextureKeyword(pair.Key);
        }
        if (changed) KeywordsChanged();
    }

    /// <summary>Switches the keyword of one texture's name on or off as the texture is set; true when that changed it.</summary>
    bool SetTextureKeyword(string name)
    {
        string keyword = name.ToUpperInvariant();
        bool set = Values.TryGetValue(name, out var value) && value.Texture is not null && shader.DeclaresKeyword(keyword);
        return set ? textureKeywords.Add(keyword) : textureKeywords.Remove(keyword);
    }

    void KeywordsChanged()
    {
        VariantKey = string.Join(' ', keywords.Union(textureKeywords, StringComparer.Ordinal).Order(StringComparer.Ordinal));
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
