namespace Ulvane.Zephrin;

/// <summary>The names the character's animator controllers are built with; code and content share them.</summary>
public static class CharacterAnimator
{
    public const string LayerHolster = "Layer Holster", LayerActions = "Layer Actions", LayerOverlay = "Layer Overlay";

    public const string Movement = "Movement", Aiming = "Aiming", Aim = "Aim", Running = "Running", Holstered = "Holstered";

    public const string Fire = "Fire", FireEmpty = "Fire Empty", Reload = "Reload", ReloadEmpty = "Reload Empty", Inspect = "Inspect", Unholster = "Unholster";
}
