using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Sound;

/// <summary>Waits for a clip still being made on a worker, then hands it to its binding (typically to start music).</summary>
public sealed class ClipLoader : Component
{
    public Task<AudioClip>? clip;

    /// <summary>Runs on the main thread once the clip exists.</summary>
    public Action<AudioClip>? onLoaded;

    protected override void OnFirstFrame()
    {
        if (clip is not null) StartRoutine(Arrive(clip));
    }

    IEnumerable<Wait> Arrive(Task<AudioClip> pending)
    {
        yield return Wait.Until(() => pending.IsCompleted);
        if (pending.IsCompletedSuccessfully) onLoaded?.Invoke(pending.Result);
        else Log.Error("The clip could not be made", pending.Exception!.InnerException ?? pending.Exception);
    }
}
