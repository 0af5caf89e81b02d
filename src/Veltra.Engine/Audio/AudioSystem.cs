using Veltra.Engine.Scenes;

namespace Veltra.Engine.Audio;

/// <summary>Plays the scenes' sound sources through the platform's audio device.</summary>
public sealed class AudioSystem : EngineSystem
{
    internal AudioSystem(World world) : base(world) { }
}
