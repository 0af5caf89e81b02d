using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Combat;
using Veltra.Game.Menus;
using Veltra.Game.Sharing;
using Veltra.Game.Shooter;

namespace Veltra.Content.Village;

/// <summary>The pause menu that Escape opens, and the death screen with the kill count; both offer Share.</summary>
public static class Menus
{
    const float Width = 420, CardHeight = 472;

    /// <summary>The village's page; nothing is sent to it, the share sheet only shows and copies it.</summary>
    public const string Link = "https://example.com/veltra/village";

    public const string Caption = "Check out my score in Veltra's hill village! Download it here:";

    /// <summary>The layer a world-space interface would stand on; the village's panels are canvases, left out of the picture anyway.</summary>
    const int InterfaceLayer = 5;

    internal static (PauseMenu Pause, SceneObject DeathScreen) Build(SceneBuilder scene, ScoreManager score)
    {
        var canvas = scene.Add("Menus", new Canvas { sortOrder = 5 });
        var menu = canvas.Add(new PauseMenu { mainMenuScene = "MainMenu" });
        var share = scene.Add("Share", new Shareable { gameDownloadURL = Link, shareCaptionText = Caption, UILayerToHide = 1 << InterfaceLayer }).Get<Shareable>()!;

        var pause = PauseMenuPanel.Build(canvas, menu.Resume, menu.MainMenu, menu.Restart, ("Share", share.ShareScreenshotWithURL));
        menu.panel = pause;

        var death = Widgets.Group(canvas, "Death screen", RectTransform.Fill());
        death.Add(new Image { color = new Color(0.12f, 0.01f, 0.01f, 0.72f) });
        death.Add(new FreeCursorWhileShown());
        var card = Widgets.Panel(death, "Death panel", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(Width + 64, CardHeight)), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(card, "Title", "You fell", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -InterfaceStyle.Space(7)), new Vector2(Width, 70), new Vector2(0.5f, 1)), InterfaceStyle.TitleSize * 0.8f, TextAlignment.MiddleCenter, Color.FromHex(0xF2B35A));
        var kills = Widgets.Label(card, "Kills", "", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(Width, 40), new Vector2(0.5f, 1)), InterfaceStyle.BodySize, TextAlignment.MiddleCenter, InterfaceStyle.MutedText);
        death.Add(new KillCountLabel { score = score, label = kills });
        Widgets.Button(card, "Restart", "Restart", Row(1, -60), menu.Restart, alignment: TextAlignment.MiddleCenter);
        Widgets.Button(card, "Main menu", "Main menu", Row(2, -60), menu.MainMenu, alignment: TextAlignment.MiddleCenter);
        Widgets.Button(card, "Share", "Share", Row(3, -60), share.ShareScreenshotWithURL, alignment: TextAlignment.MiddleCenter);
        death.Add(new SelectFirstOnShow());
        menu.deathScreen = death;
        return (menu, death);
    }

    /// <summary>The centre of the death screen's button in row <paramref name="index"/> (Restart is 1), in canvas points.</summary>
    public static Vector2 DeathEntry(int index) => new(960, 540 + CardHeight / 2 + RowTop(index, -60) - InterfaceStyle.ControlHeight / 2);

    static float RowTop(int index, float shift) => -120 + shift - index * (InterfaceStyle.ControlHeight + 16);

    static RectTransform Row(int index, float shift = 0) =>
        RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, RowTop(index, shift)), new Vector2(Width, InterfaceStyle.ControlHeight), new Vector2(0.5f, 1));
}
