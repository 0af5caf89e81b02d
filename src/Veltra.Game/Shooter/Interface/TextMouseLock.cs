namespace Ulvane.Zephrin.Interface;

/// <summary>Whether the cursor is locked to the game.</summary>
public sealed class TextMouseLock : ElementText
{
    protected override void Tick() => Write("Cursor " + (playerCharacter?.IsCursorLocked() == true ? "Locked" : "Unlocked"));
}
