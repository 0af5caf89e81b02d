/*
 * Swaps two label objects by toggling their activity from the character's state on each Tick.
 */
using Veltra.Engine.UI;

namespace Ulvane.Zephrin.Interface;

/// <summary>Shows the prompt, or the help while the help button is held.</summary>
public sealed class TextTutorial : ElementText
{
    public Text? prompt, tutorial;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Sets a starting state here because Tick does not run for a character without an
        // inventory.
        Show(help: false);
    }

    protected override void Tick() => Show(playerCharacter?.IsTutorialTextVisible() == true);

    void Show(bool help)
    {
        if (prompt is not null && prompt.Object.ActiveSelf == help) prompt.Object.SetActive(!help);
        if (tutorial is not null && tutorial.Object.ActiveSelf != help) tutorial.Object.SetActive(help);
    }
}
