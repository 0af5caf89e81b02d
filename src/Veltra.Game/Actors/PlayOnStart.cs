using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Plays directors on its first frame: a stand-in for whatever normally starts a scene's sequences when the scene plays alone.</summary>
public sealed class PlayOnStart : Component
{
    public Director[] directors = [];

    protected override void OnFirstFrame()
    {
        foreach (var director in directors)
            if (!director.IsPlaying) director.Play();
    }
}
