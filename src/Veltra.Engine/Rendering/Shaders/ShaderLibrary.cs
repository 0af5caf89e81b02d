/*
 * Turns shader text with include lines into one self-contained source. Expand starts a recursive
 * walk that copies ordinary lines and splices in files found through Read; one set of names and
 * one output buffer are shared by the whole walk.
 */
using System.Reflection;
using System.Text;

namespace Veltra.Engine.Rendering.Shaders;

/// <summary>Finds embedded .glsl files and expands their includes.</summary>
internal static class ShaderLibrary
{
    static readonly Assembly Engine = typeof(ShaderLibrary).Assembly;

    /// <summary>The text of an embedded file whose resource name is or ends with ".<paramref name="fileName"/>".</summary>
    public static string? Read(Assembly assembly, string fileName)
    {
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // The leading dot keeps the match to a whole file name: "Fog.glsl" finds "X.Fog.glsl"
            // but not "X.BigFog.glsl". The first match wins.
            if (resource != fileName && !resource.EndsWith("." + fileName, StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }

    /// <summary>Replaces each <c>#include "File.glsl"</c> with the file, once per file.</summary>
    public static string Expand(string source, Assembly? owner)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var output = new StringBuilder();
        Append(source, owner, done, output);
        return output.ToString();
    }

    static void Append(string source, Assembly? owner, HashSet<string> done, StringBuilder output)
    {
        foreach (var line in source.Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                output.Append(line).Append('\n');
                continue;
            }
            int open = trimmed.IndexOf('"'), close = trimmed.LastIndexOf('"');
            string name = open >= 0 && close > open ? trimmed[(open + 1)..close] : "";
            // Recording the name before recursing ends circular includes. Conditionals are not
            // evaluated, so a file first included inside one stage's #ifdef is not repeated for
            // the other.
            if (!done.Add(name)) continue;
            // The owner is searched first, even for includes nested in engine files, so its file
            // shadows an engine file of the same name.
            string text = (owner is null ? null : Read(owner, name)) ?? Read(Engine, name)
                ?? throw new FileNotFoundException($"Shader include \"{name}\" was not found.");
            Append(text, owner, done, output);
        }
    }
}
