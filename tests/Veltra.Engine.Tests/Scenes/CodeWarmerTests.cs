/*
 * Checks which assemblies CodeWarmer picks and which of their methods it collects for compiling
 * before first use. The second test goes on to compile the whole list for real.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Scenes;

public sealed class CodeWarmerTests
{
    [Fact]
    public void The_code_warmed_is_the_engines_and_what_is_built_on_it_never_the_runtime_or_other_libraries()
    {
        var tests = typeof(CodeWarmerTests).Assembly;
        // The engine's assembly is not passed in, so finding it below shows that references are
        // followed. The assertion library is passed in and must still be left out.
        var found = CodeWarmer.Assemblies([tests, typeof(Assert).Assembly]);
        Assert.Contains(typeof(World).Assembly, found);
        Assert.Contains(tests, found);
        Assert.DoesNotContain(typeof(Assert).Assembly, found);
        Assert.DoesNotContain(typeof(object).Assembly, found);
        Assert.Equal(found.Count, found.Distinct().Count());
    }

    [Fact]
    public void Every_method_collected_compiles_ahead_and_no_generic_or_bodiless_one_is_collected()
    {
        var methods = new List<RuntimeMethodHandle>();
        CodeWarmer.Collect(typeof(World).Assembly, methods);
        // Handles are turned back into methods so that their flags and declaring types can be
        // read.
        var bases = methods.Select(MethodBase.GetMethodFromHandle).ToList();
        Assert.Contains(bases, m => m is { Name: nameof(World.Frame) } && m.DeclaringType == typeof(World));
        Assert.DoesNotContain(bases, m => m is null || m.IsAbstract || m.ContainsGenericParameters || m.DeclaringType!.ContainsGenericParameters);
        // Those marked for full optimisation, compiled whole at their first call, come first.
        int marked = bases.Count(m => m!.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveOptimization));
        // With no marked method the next check would look at an empty list and pass for nothing.
        Assert.True(marked > 0);
        Assert.All(bases.Take(marked), m => Assert.True(m!.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveOptimization)));
        // A method the runtime refused would be compiled at its first call instead: none is.
        foreach (var method in methods) RuntimeHelpers.PrepareMethod(method);
    }
}
