using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Menus;

namespace Veltra.Content.Kit.Interface;

/// <summary>
/// The Escape menu's panel, alike in every scene: a shade over the view and a card with Resume, Main menu and,
/// where the scene has it, Restart, in that order; the keys start on Resume. Built hidden.
/// </summary>
public static class PauseMenuPanel
{
    /// <summary>The card's width and, per entry, the pitch of its rows, in canvas units.</summary>
    const float Width = 460, RowPitch = 80;

    /// <summary>How far below the card's top the first entry stands, and the margin under the last.</summary>
    const float FirstRow = 120, Bottom = 56;

    const float Middle = 540, Centre = 960;

    /// <summary>Builds the shade and its card under <paramref name="parent"/>, which stands inside a canvas.</summary>
    public static SceneObject Build(SceneObject parent, Action resume, Action mainMenu, Action? restart = null, (string Label, Action Act)? extra = null)
    {
        var shade = Widgets.Panel(parent, "Pause menu", RectTransform.Fill(), new Color(0.02f, 0.02f, 0.03f, 0.55f), corner: 0);
        var entries = new List<(string Label, Action Act)> { ("Resume", resume), ("Main menu", mainMenu) };
        if (restart is not null) entries.Add(("Restart", restart));
        if (extra is { } own) entries.Add(own);
        var card = Widgets.Panel(shade, "Pause panel", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(Width, CardHeight(entries.Count))), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(card, "Title", "Paused", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -InterfaceStyle.Space(5)), new Vector2(Width - 80, 60), new Vector2(0.5f, 1)),
            InterfaceStyle.HeadingSize, TextAlignment.MiddleCenter);
        for (int i = 0; i < entries.Count; i++)
            Widgets.Button(card, entries[i].Label, entries[i].Label,
                RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -FirstRow - i * RowPitch), new Vector2(Width - 100, InterfaceStyle.ControlHeight), new Vector2(0.5f, 1)),
                entries[i].Act, InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        shade.Add(new SelectFirstOnShow());
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// The centre of entry <paramref name="index"/> (0 Resume, 1 Main menu, 2 Restart, then the scene's own), in
    /// canvas units from the bottom left.
    /// </summary>
    public static Vector2 Entry(int index, bool withRestart, bool withExtra = false) =>
        new(Centre, Middle + CardHeight(2 + (withRestart ? 1 : 0) + (withExtra ? 1 : 0)) / 2 - FirstRow - index * RowPitch - InterfaceStyle.ControlHeight / 2);

    static float CardHeight(int entries) => FirstRow + (entries - 1) * RowPitch + InterfaceStyle.ControlHeight + Bottom;
}
