using Veltra.Engine.Audio;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Menu;

/// <summary>
/// What the settings screen changes, each applied at once and kept in the saved preferences:
/// music and sound volume, quality level (under the key the quality levels keep), full screen and look sensitivity.
/// </summary>
sealed class MenuSettings(World world, AudioSource music)
{
    public const string MusicKey = "MusicVolume", SoundKey = "SoundVolume", QualityKey = "SavedQualityLevel", SensitivityKey = "LookSensitivity";

    /// <summary>How loud the music plays, relative to its clip; the menu's default is a quiet bed.</summary>
    const float MusicLevel = 0.55f;

    public float MusicVolume
    {
        get => world.Preferences.GetFloat(MusicKey, 0.7f);
        set
        {
            Save(MusicKey, value);
            music.volume = value * MusicLevel;
        }
    }

    public float SoundVolume
    {
        get => world.Preferences.GetFloat(SoundKey, 1);
        set
        {
            Save(SoundKey, value);
            world.Audio.Volume = value;
        }
    }

    public int Quality
    {
        get => Math.Clamp(world.Preferences.GetInt(QualityKey, 1), 0, Renderer.QualityNames.Count - 1);
        set
        {
            world.Preferences.SetInt(QualityKey, value);
            world.Preferences.Flush();
            world.Renderer.QualityIndex = value;
        }
    }

    public bool FullScreen
    {
        get => world.Platform.Window.Fullscreen;
        set => world.Platform.Window.Fullscreen = value;
    }

    public float LookSensitivity
    {
        get => world.Preferences.GetFloat(SensitivityKey, 1);
        set => Save(SensitivityKey, value);
    }

    /// <summary>Applies the saved values on arrival.</summary>
    public void Apply()
    {
        music.volume = MusicVolume * MusicLevel;
        world.Audio.Volume = SoundVolume;
        world.Renderer.QualityIndex = Quality;
    }

    // Written to disk on quit: a slider's drag would otherwise rewrite the file on every frame.
    void Save(string key, float value) => world.Preferences.SetFloat(key, value);
}
