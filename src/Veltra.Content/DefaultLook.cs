using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Content;

/// <summary>
/// Gives every renderer configuration the hidden default volume, so that whatever a scene's volumes leave
/// unsaid is drawn with the game's common exposure and filmic curve rather than with nothing beneath.
/// </summary>
public sealed class DefaultLook : IStartupHook
{
    public void BeforeFirstScene(World world)
    {
        var profile = new VolumeProfile();
        var tone = profile.Add(new ToneMapping());
        tone.exposure.Set(0);
        tone.filmic.Set(true);
        foreach (var configuration in world.Renderer.Configurations)
            configuration.Features.Add(new GlobalVolumeFeature(profile));
    }
}
