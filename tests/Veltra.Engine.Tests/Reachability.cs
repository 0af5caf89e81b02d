namespace Veltra.Engine.Tests;

/// <summary>Whether what a test has let go of can be collected.</summary>
public static class Reachability
{
    /// <summary>Collects fully and tells whether every one of <paramref name="references"/> has been collected.</summary>
    public static bool Collected(params IEnumerable<WeakReference> references)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return references.All(reference => !reference.IsAlive);
    }
}
