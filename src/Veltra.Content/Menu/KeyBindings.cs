/*
 * Holds fixed tables of action names and key labels as display text, grouped by kind. Nothing here
 * reads input, so a change to a real binding has to be matched here by hand.
 */
namespace Veltra.Content.Menu;

/// <summary>The game's real bindings, as the settings' key-binding tabs list them.</summary>
static class KeyBindings
{
    public static readonly (string Action, string Keys)[] Movement =
    [
        ("Move", "W  A  S  D"),
        ("Look", "Mouse"),
        ("Run", "Shift"),
        ("Jump", "Space"),
    ];

    public static readonly (string Action, string Keys)[] Combat =
    [
        ("Fire", "Left button"),
        ("Aim", "Right button"),
        ("Reload", "R"),
        ("Switch weapon", "Wheel  or  Q"),
        ("Inspect", "T"),
        ("Holster", "H"),
    ];

    /// <summary>
    /// The keys are plain strings, spacing included; readonly fixes the array reference, not its
    /// elements.
    /// </summary>
    public static readonly (string Action, string Keys)[] General =
    [
        ("Menu and free cursor", "Esc"),
        ("Help", "Tab"),
        ("Pause", "P"),
        ("Slower  /  faster time", "-  /  ="),
        ("Full screen", "Alt + Enter"),
        ("Benchmark", "Shift + B"),
    ];
}
