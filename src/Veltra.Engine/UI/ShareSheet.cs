using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// The world's share sheet: a panel of its own over the window that shows what is shared (the picture of an item
/// that names a PNG file, the other items as lines of text), with Copy, which puts the text on the clipboard, and
/// Close. Nothing leaves the machine. It is offered only where a person sees the window
/// (<see cref="Platform.IPlatform.HasDisplay"/>). Completions are handed to the main thread through a locked
/// queue and run at the start of a later frame, whichever thread finished the share.
/// </summary>
public sealed class ShareSheet
{
    const string Key = "Veltra.Engine.UI/share-sheet";

    readonly World world;
    readonly Lock gate = new();
    readonly Queue<(Action<bool> Completion, bool Opened)> completions = new();
    SharePanel? panel;

    ShareSheet(World world) => this.world = world;

    /// <summary>The world's share sheet, made the first time it is asked for.</summary>
    public static ShareSheet Of(World world) => world.Assets.Get(Key, () => new ShareSheet(world));

    /// <summary>False where no one sees the window (headless): the sheet then opens nothing.</summary>
    public bool IsSupported => world.Platform.HasDisplay;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => panel is { IsAlive: true } shown && shown.IsShown;

    /// <summary>
    /// Opens the sheet on <paramref name="items"/>; <paramref name="completion"/> later gets true once the sheet is
    /// shown, or false where it cannot be. An empty list, or a null or empty item, throws an
    /// <see cref="ArgumentException"/> and opens nothing.
    /// </summary>
    public void ShareItems(IReadOnlyList<string> items, Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(completion);
        if (items.Count == 0) throw new ArgumentException("There is nothing to share: the list of items is empty.", nameof(items));
        for (int i = 0; i < items.Count; i++)
            if (string.IsNullOrEmpty(items[i])) throw new ArgumentException($"Item {i} of the items to share is empty.", nameof(items));
        var shown = Panel();
        if (!IsSupported)
        {
            Complete(completion, false);
            return;
        }
        shown.Show(items);
        Complete(completion, true);
    }

    /// <summary>Queues a completion for the main thread; safe from any thread.</summary>
    public void Complete(Action<bool> completion, bool opened)
    {
        lock (gate) completions.Enqueue((completion, opened));
    }

    /// <summary>Runs the completions queued so far, on the main thread; called by the panel each frame.</summary>
    internal void RunCompletions()
    {
        while (true)
        {
            (Action<bool> Completion, bool Opened) next;
            lock (gate)
            {
                if (!completions.TryDequeue(out next)) return;
            }
            try
            {
                next.Completion(next.Opened);
            }
            catch (Exception exception)
            {
                world.Log.Error("Share completion", exception);
            }
        }
    }

    /// <summary>The panel on its object, kept across loads, made again if something removed it.</summary>
    SharePanel Panel()
    {
        if (panel is { IsAlive: true } alive) return alive;
        var root = world.CreateObject("[Share sheet]");
        root.KeepAcrossLoads();
        panel = root.Add(new SharePanel { sheet = this });
        return panel;
    }
}
