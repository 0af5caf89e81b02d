using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltra.Engine.Scenes;

/// <summary>
/// Compiles the methods of the engine and of the code built on it on background threads from the moment a world
/// starts, so that the first frame a scene runs code in (its first physics step, its components' first calls) does
/// not wait for the just-in-time compiler: there that costs several frames' worth. Once per process; whatever the
/// main thread reaches first it compiles itself, as it would have. Generic code is compiled where it is used.
/// </summary>
internal static class CodeWarmer
{
    /// <summary>Threads that compile; the rest of the machine is left to the game.</summary>
    const int Threads = 2;

    static int started;

    /// <summary>The engine's assembly and those of <paramref name="roots"/>, with every assembly they reference that is built on the engine.</summary>
    public static IReadOnlyList<Assembly> Assemblies(IEnumerable<Assembly> roots)
    {
        var engine = typeof(CodeWarmer).Assembly;
        var found = new List<Assembly> { engine };
        var queue = new Queue<Assembly>(roots);
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            if (found.Contains(assembly) || !BuiltOnEngine(assembly, engine)) continue;
            found.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (Exception exception) when (exception is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference that is not shipped is never run either.
                }
            }
        }
        return found;
    }

    static bool BuiltOnEngine(Assembly assembly, Assembly engine)
    {
        if (assembly == engine) return true;
        string name = engine.GetName().Name!;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == name) return true;
        return false;
    }

    /// <summary>Starts compiling, once per process.</summary>
    public static void Start(IEnumerable<Assembly> roots)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in Assemblies(roots)) Collect(assembly, methods);
        int next = -1;
        for (int i = 0; i < Threads; i++)
        {
            var thread = new Thread(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < methods.Count) Prepare(methods[index]);
            })
            { IsBackground = true, Name = "code warmer", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The methods of an assembly that can be compiled before they are called: with a body, and not generic.</summary>
    internal static void Collect(Assembly assembly, List<RuntimeMethodHandle> into)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types;
        }
        // Methods marked for full optimisation skip the quick first compile, so their first call waits longest:
        // they go first.
        int first = into.Count, marked = 0;
        void Add(MethodBase method)
        {
            if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0) into.Insert(first + marked++, method.MethodHandle);
            else into.Add(method.MethodHandle);
        }
        foreach (var type in types)
        {
            if (type is null || type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared))
                if (Compilable(method)) Add(method);
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic && Compilable(constructor)) Add(constructor);
        }
    }

    static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A method the runtime will not compile ahead is compiled at its first call, as without warming.
        }
    }
}
