using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Combat;
using Veltra.Game.Menus;
using Veltra.Game.Shooter;

namespace Veltra.Content.Village;

/// <summary>The pause menu that Escape opens, and the death screen with the kill count.</summary>
static class Menus
{
    const float Width = 420;

    public static (PauseMenu Pause, SceneObject DeathScreen) Build(SceneBuilder scene, ScoreManager score)
    {
        var canvas = scene.Add("Menus", new Canvas { sortOrder = 5 });
        var menu = canvas.Add(new PauseMenu { mainMenuScene = "MainMenu" });

        var pause = PauseMenuPanel.Build(canvas, menu.Resume, menu.MainMenu, menu.Restart);
        menu.panel = pause;

        var death = Widgets.Group(canvas, "Death screen", RectTransform.Fill());
        death.Add(new Image { color = new Color(0.12f, 0.01f, 0.01f, 0.72f) });
        death.Add(new FreeCursorWhileShown());
        var card = Widgets.Panel(death, "Death panel", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(Width + 64, 400)), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(card, "Title", "You fell", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -InterfaceStyle.Space(7)), new Vector2(Width, 70), new Vector2(0.5f, 1)), InterfaceStyle.TitleSize * 0.8f, TextAlignment.MiddleCenter, Color.FromHex(0xF2B35A));
        var kills = Widgets.Label(card, "Kills", "", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(Width, 40), new Vector2(0.5f, 1)), InterfaceStyle.BodySize, TextAlignment.MiddleCenter, InterfaceStyle.MutedText);
        death.Add(new KillCountLabel { score = score, label = kills });
        Widgets.Button(card, "Restart", "Restart", Row(1, -60), menu.Restart, alignment: TextAlignment.MiddleCenter);
        Widgets.Button(card, "Main menu", "Main menu", Row(2, -60), menu.MainMenu, alignment: TextAlignment.MiddleCenter);
        death.Add(new SelectFirstOnShow());
        menu.deathScreen = death;
        return (menu, death);
    }

    static RectTransform Row(int index, float shift = 0) =>
        RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -120 + shift - index * (InterfaceStyle.ControlHeight + 16)), new Vector2(Width, InterfaceStyle.ControlHeight), new Vector2(0.5f, 1));
}
