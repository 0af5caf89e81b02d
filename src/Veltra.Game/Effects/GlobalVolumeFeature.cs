using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// A renderer feature that keeps one hidden global volume, "[DefaultVolume]", holding its base profile, so that
/// every camera drawn with its configuration has those settings beneath whatever the scenes' volumes add.
/// </summary>
public sealed class GlobalVolumeFeature : RendererFeature
{
    /// <summary>Name of the hidden holder object.</summary>
    public const string HolderName = "[DefaultVolume]";

    // One holder for the game, made by the first camera, and let go of as its world closes, so that a game that
    // has closed is not kept alive by it.
    static SceneObject? volumeHolder;
    static Volume? vol;

    readonly VolumeProfile? _baseProfile;

    /// <param name="baseProfile">The default volume's profile; without one the volume contributes nothing.</param>
    public GlobalVolumeFeature(VolumeProfile? baseProfile)
    {
        // A feature made anew empties the volume until the next camera configures it.
        if (vol.Exists()) vol.profile = new VolumeProfile();
        _baseProfile = baseProfile;
    }

    public override void SetUp(Camera camera, RenderData data)
    {
        if (!volumeHolder.Exists())
        {
            var world = camera.World;
            vol = new Volume { isGlobal = true };
            volumeHolder = world.CreateObject(HolderName, null, vol);
            volumeHolder.Hidden = true;
            volumeHolder.KeepAcrossLoads();
            var made = volumeHolder;
            world.Quitting += () =>
            {
                if (volumeHolder != made) return;
                volumeHolder = null;
                vol = null;
            };
        }
        if (vol.Exists() && _baseProfile is not null) vol.profile = _baseProfile;
    }
}
