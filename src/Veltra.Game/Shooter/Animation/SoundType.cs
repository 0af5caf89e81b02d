namespace Ulvane.Zephrin;

/// <summary>Which of the equipped weapon's sounds an animator state plays.</summary>
public enum SoundType
{
    Holster = 0,
    Unholster = 1,
    Reload = 2,
    ReloadEmpty = 3,
    Fire = 4,
    FireEmpty = 5,
}
