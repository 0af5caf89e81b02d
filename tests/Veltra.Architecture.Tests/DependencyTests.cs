/*
 * Reads compiled assemblies through reflection, so both theories judge what the compiler emitted,
 * not the project files. Each loads a project by name and gathers names into a list for the
 * assertion, so a failure shows the offenders.
 */
using System.Reflection;

namespace Veltra.Architecture.Tests;

/// <summary>Dependencies point down the list of projects, and the engine makes no native calls.</summary>
public sealed class DependencyTests
{
    // Each project, and the projects of ours it may use.
    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Veltra.Engine", [] },
        { "Veltra.Desktop", ["Veltra.Engine"] },
        { "Veltra.Game", ["Veltra.Engine"] },
        { "Veltra.Content", ["Veltra.Engine", "Veltra.Game"] },
        { "Veltra", ["Veltra.Engine", "Veltra.Game", "Veltra.Content", "Veltra.Desktop"] },
    };

    static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));

    [Theory]
    [MemberData(nameof(Allowed))]
    public void A_project_uses_only_the_projects_below_it(string project, string[] allowed)
    {
        // The compiler records only references the code uses, so an unused project reference
        // passes. The dot in the prefix keeps out names that merely begin with Veltra.
        var ours = Load(project).GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => name == "Veltra" || name.StartsWith("Veltra.", StringComparison.Ordinal))
            .ToList();
        // An empty list passes, which is the only way Veltra.Engine can, its allowed list being
        // empty.
        Assert.All(ours, name => Assert.Contains(name, allowed));
    }

    [Theory]
    [InlineData("Veltra.Engine")]
    [InlineData("Veltra.Game")]
    [InlineData("Veltra.Content")]
    public void Engine_game_and_content_make_no_native_calls(string project)
    {
        // NonPublic matters because imports are often private; DeclaredOnly leaves out inherited
        // methods.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var native = Load(project).GetTypes()
            .SelectMany(type => type.GetMethods(all))
            .Where(method => method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            .Select(method => $"{method.DeclaringType}.{method.Name}")
            .ToList();
        Assert.Empty(native);
    }
}
