namespace Veltra.Content.Menu;

/// <summary>What the menu's lists offer: a label and the scene it opens.</summary>
public sealed record MenuEntry(string Label, string Scene);

/// <summary>The menu's lists; an entry shows only once its scene is in the build list.</summary>
public static class MenuEntries
{
    public static readonly MenuEntry[] Play =
    [
        new("Showcase", "Terminal"),
        new("Survival", "Village"),
        new("Playground", "Playground"),
    ];

    public static readonly MenuEntry[] Extras =
    [
        new("Tour", "Tour"),
        new("Highlands", "Highlands"),
        new("Benchmark", "BenchmarkScene"),
    ];

    /// <summary>The entries whose scenes exist.</summary>
    public static MenuEntry[] Available(IEnumerable<MenuEntry> entries, Func<string, bool> sceneExists) =>
        entries.Where(entry => sceneExists(entry.Scene)).ToArray();
}
