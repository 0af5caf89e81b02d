using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>A copy of an asset on the device, and the frame it was last drawn, drawn into or sampled in.</summary>
internal abstract class DeviceCopy
{
    public int LastUsed;
}

/// <summary>
/// The device copies of one kind of asset, found by their asset without keeping it alive: what a scene made (its
/// terrain's meshes, its pictures) is collected as soon as the scene has gone, while the copies wait out the idle
/// rule on the device like any other.
/// </summary>
internal sealed class CopyTable<TAsset, TCopy> where TAsset : class where TCopy : DeviceCopy
{
    readonly ConditionalWeakTable<TAsset, TCopy> byAsset = new();
    readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> all = new();
    readonly List<TCopy> taken = new();

    public bool TryGetValue(TAsset asset, [MaybeNullWhen(false)] out TCopy copy) => byAsset.TryGetValue(asset, out copy);

    public void Add(TAsset asset, TCopy copy)
    {
        byAsset.Add(asset, copy);
        all.Add((new WeakReference<TAsset>(asset), copy));
    }

    /// <summary>Every copy, its asset collected or not.</summary>
    public IEnumerable<TCopy> Copies => all.Select(static entry => entry.Copy);

    /// <summary>Forgets the copies last used before frame <paramref name="frame"/> and hands them over to be freed; valid until the next call.</summary>
    public IReadOnlyList<TCopy> TakeUsedBefore(int frame)
    {
        taken.Clear();
        int kept = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var (asset, copy) = all[i];
            if (copy.LastUsed >= frame)
            {
                all[kept++] = all[i];
                continue;
            }
            taken.Add(copy);
            if (asset.TryGetTarget(out var alive)) byAsset.Remove(alive);
        }
        all.RemoveRange(kept, all.Count - kept);
        return taken;
    }
}
