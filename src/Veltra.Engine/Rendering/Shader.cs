using System.Reflection;
using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering;

/// <summary>
/// A GLSL 3.30 program source with one or more passes. The file holds both stages, each inside
/// <c>#ifdef VERTEX</c> or <c>#ifdef FRAGMENT</c>; every pass is compiled with <c>PASS_NAME</c> defined (upper
/// case), every variant with its material's keywords defined, and <c>#include "File.glsl"</c> pulls in the engine's
/// shader library or a file embedded beside the shader. Variants are compiled before the first frame that uses them.
/// </summary>
public sealed class Shader
{
    /// <summary>The pass every drawn surface has.</summary>
    public const string ForwardPass = "Forward";

    /// <summary>The depth-only pass shadow casters draw with; a shader without it casts no shadow.</summary>
    public const string ShadowPass = "Shadow";

    static Shader? lit, unlit;
    bool? readsLights;

    public Shader(string name, string source, Assembly? includes = null, params string[] passes)
    {
        Name = name;
        Source = ShaderLibrary.Expand(source, includes);
        Passes = passes.Length > 0 ? passes : [ForwardPass];
    }

    public string Name { get; }

    /// <summary>The source with its includes expanded.</summary>
    public string Source { get; }

    public IReadOnlyList<string> Passes { get; }

    /// <summary>Metal-roughness surfaces lit by the sun, the sky and point lights; fog and emission.</summary>
    public static Shader Lit => lit ??= FromResource(typeof(Shader).Assembly, "Lit.glsl", ForwardPass, ShadowPass);

    /// <summary>Colour and texture with no light, fogged; for glows, screens and skies of geometry.</summary>
    public static Shader Unlit => unlit ??= FromResource(typeof(Shader).Assembly, "Unlit.glsl", ForwardPass);

    /// <summary>A shader from a .glsl file embedded in <paramref name="assembly"/> (found by file name).</summary>
    public static Shader FromResource(Assembly assembly, string fileName, params string[] passes)
    {
        string source = ShaderLibrary.Read(assembly, fileName)
            ?? throw new FileNotFoundException($"No embedded shader \"{fileName}\" in {assembly.GetName().Name}.");
        return new Shader(Path.GetFileNameWithoutExtension(fileName), source, assembly, passes);
    }

    /// <summary>Whether the source tests <paramref name="keyword"/> anywhere (as a whole word), so a material may switch it.</summary>
    public bool DeclaresKeyword(string keyword)
    {
        for (int at = Source.IndexOf(keyword, StringComparison.Ordinal); at >= 0; at = Source.IndexOf(keyword, at + 1, StringComparison.Ordinal))
        {
            bool startsWord = at == 0 || !IsWordChar(Source[at - 1]);
            int end = at + keyword.Length;
            if (startsWord && (end == Source.Length || !IsWordChar(Source[end]))) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the shader shades by the point and spot lights chosen for each object; draws of one that does not
    /// ignore which lights those are, so that copies near different lights still draw in one instanced call.
    /// </summary>
    internal bool ReadsLights => readsLights ??= DeclaresKeyword("u_LightCount");

    static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '_';

    public bool HasPass(string pass)
    {
        foreach (var p in Passes)
            if (p == pass) return true;
        return false;
    }

    public override string ToString() => Name;
}
