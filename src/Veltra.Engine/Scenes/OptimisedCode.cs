using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltra.Engine.Scenes;

/// <summary>
/// The engine's methods marked for full optimisation (the physics step, its contacts and solver, the path search)
/// skip the quick first compile: each is compiled whole at its first call, which would fall in the first frame of the
/// first scene to use it. The first world of a process has them compiled on a worker as it starts.
/// </summary>
static class OptimisedCode
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static int started;

    public static void CompileOnWorker()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(() =>
        {
            foreach (var method in Marked()) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        });
    }

    static IEnumerable<MethodBase> Marked() =>
        from type in typeof(OptimisedCode).Assembly.GetTypes()
        where !type.ContainsGenericParameters
        from method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared))
        where !method.IsAbstract && !method.ContainsGenericParameters && method.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveOptimization)
        select method;
}
