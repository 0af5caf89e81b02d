using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Game.Quality;

namespace Veltra.Content.Menu;

/// <summary>
/// What the settings screen changes, each applied at once and kept in the saved preferences:
/// music and sound volume, quality level (through the scene's quality manager), full screen and look sensitivity.
/// </summary>
sealed class MenuSettings(World world, AudioSource music, QualityManager quality)
{
    public const string MusicKey = "MusicVolume", SoundKey = "SoundVolume", SensitivityKey = "LookSensitivity";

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

    /// <summary>Applies and saves a level: 0 Low, 1 Standard, 2 HD.</summary>
    public void ChooseQuality(int level)
    {
        switch (level)
        {
            case QualityManager.QUALITY_LOW: quality.SetQualityLow(); break;
            case QualityManager.QUALITY_HD: quality.SetQualityHD(); break;
            default: quality.SetQualityStandard(); break;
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

    /// <summary>Applies the saved volumes on arrival; the quality manager applies the saved level on its first frame.</summary>
    public void Apply()
    {
        music.volume = MusicVolume * MusicLevel;
        world.Audio.Volume = SoundVolume;
    }

    // Written to disk on quit: a slider's drag would otherwise rewrite the file on every frame.
    void Save(string key, float value) => world.Preferences.SetFloat(key, value);
}
