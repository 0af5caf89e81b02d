using System.Numerics;
using Ulvane.Zephrin.Interface;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Combat;
using Veltra.Game.Shooter;

namespace Veltra.Content.Village;

/// <summary>
/// The head-up display: crosshair, rounds and magazine, the gun in hand with its magazine and sights, kills, hit markers, the time scale and cursor state, the help
/// prompt and its card, and the controls shown on arrival, which a spawner makes on a canvas of their own.
/// </summary>
static class Hud
{
    static readonly Color Accent = Color.FromHex(0xF2B35A);

    public const string Help = "WASD  move     Shift  run     Mouse  look\nLeft  fire     Right  aim     R  reload\nWheel / Q  switch     T  inspect     H  holster\nP  pause time     -  =  slower / faster     Esc  menu";

    /// <summary>The same on a handheld, whose touch controls name their actions.</summary>
    public const string TouchHelp = "Stick  move     Run  on / off     Drag right  look\nFire     Aim  on / off     Reload     Switch\nInspect     Holster     Pause time     Slower / Faster\nMove buttons  rearrange them     Menu  menu";

    public static ScoreManager Build(SceneBuilder scene, SceneObject player)
    {
        // On a handheld the touch controls hold the corners: the rounds sit right of the stick, the
        // time and cursor lines below the buttons top right, help in the middle while its button is held.
        bool touch = scene.World.Platform.IsHandheld;
        string help = touch ? TouchHelp : Help;
        var canvas = scene.Add("HUD", new Canvas { sortOrder = 1 });
        var root = Widgets.Group(canvas, "Display", RectTransform.Fill());
        // Once the player has fallen, the death screen stands alone.
        root.Add(new HideWhenGone { watched = player });

        var crosshair = Widgets.Group(root, "Crosshair", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)));
        crosshair.Add(new Crosshair());
        foreach (var (at, size) in new[] { (new Vector2(0, 14), new Vector2(3, 12)), (new Vector2(0, -14), new Vector2(3, 12)), (new Vector2(14, 0), new Vector2(12, 3)), (new Vector2(-14, 0), new Vector2(12, 3)), (Vector2.Zero, new Vector2(3, 3)) })
            Widgets.Group(crosshair, "Tick", RectTransform.At(new Vector2(0.5f), at, size)).Add(new Image { color = new Color(1, 1, 1, 0.9f), cornerRadius = 1.5f });

        // The rounds in a panel by the corner, and above it the gun in hand with its magazine and sights.
        Vector2 corner = touch ? Vector2.Zero : new Vector2(1, 0);
        float inward = touch ? 500 : -InterfaceStyle.Space(8);
        var ammo = Widgets.Panel(root, "Ammunition", RectTransform.At(corner, new Vector2(inward, InterfaceStyle.Space(8)), new Vector2(300, 110), corner), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(ammo, "Rounds", "0", RectTransform.At(new Vector2(0, 0.5f), new Vector2(32, 4), new Vector2(140, 90), new Vector2(0, 0.5f)), 72, TextAlignment.MiddleRight).Object.Add(new TextAmmunitionCurrent());
        Widgets.Label(ammo, "Magazine", "0", RectTransform.At(new Vector2(0, 0.5f), new Vector2(184, -6), new Vector2(90, 50), new Vector2(0, 0.5f)), InterfaceStyle.HeadingSize, color: InterfaceStyle.MutedText).Object.Add(new TextAmmunitionTotal());
        Widgets.Label(ammo, "Slash", "/", RectTransform.At(new Vector2(0, 0.5f), new Vector2(166, -4), new Vector2(20, 50), new Vector2(0, 0.5f)), InterfaceStyle.HeadingSize, color: InterfaceStyle.MutedText);
        var weapon = Widgets.Panel(root, "Weapon", RectTransform.At(corner, new Vector2(inward, InterfaceStyle.Space(8) + 110 + InterfaceStyle.Space(2)), new Vector2(300, 84), corner), corner: InterfaceStyle.PanelRadius);
        weapon.Add(new ImageWeapon
        {
            imageWeaponBody = Icon(weapon, "Weapon icon", new Vector2(0, 0.5f), new Vector2(14, 0), GunIcons.BodyWidth, GunIcons.BodyHeight),
            imageWeaponMagazine = Icon(weapon, "Magazine icon", new Vector2(1, 0.5f), new Vector2(-80, 0), GunIcons.MagazineWidth, GunIcons.MagazineHeight),
            imageWeaponScopeDefault = Icon(weapon, "Sights icon", new Vector2(1, 0.5f), new Vector2(-14, 0), GunIcons.SightsWidth, GunIcons.SightsHeight),
        });

        var kills = Widgets.Panel(root, "Kills", RectTransform.At(new Vector2(0, 1), new Vector2(InterfaceStyle.Space(8), -InterfaceStyle.Space(8)), new Vector2(220, 72), new Vector2(0, 1)), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(kills, "Caption", "KILLS", RectTransform.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(100, 40), new Vector2(0, 0.5f)), InterfaceStyle.CaptionSize, color: InterfaceStyle.MutedText);
        var count = Widgets.Label(kills, "Count", "0", RectTransform.At(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(100, 60), new Vector2(1, 0.5f)), InterfaceStyle.HeadingSize, TextAlignment.MiddleRight, Accent);
        var score = kills.Add(new ScoreManager { totalKillsText = count });

        var status = Widgets.Group(root, "Status", RectTransform.At(new Vector2(1, 1), new Vector2(-InterfaceStyle.Space(8), touch ? -216 : -InterfaceStyle.Space(8)), new Vector2(320, 60), new Vector2(1, 1)));
        Widgets.Label(status, "Timescale", "", RectTransform.At(new Vector2(1, 1), Vector2.Zero, new Vector2(320, 28), new Vector2(1, 1)), InterfaceStyle.CaptionSize, TextAlignment.MiddleRight, InterfaceStyle.MutedText).Object.Add(new TextTimescale());
        if (!touch)
            Widgets.Label(status, "Cursor", "", RectTransform.At(new Vector2(1, 1), new Vector2(0, -28), new Vector2(320, 28), new Vector2(1, 1)), InterfaceStyle.CaptionSize, TextAlignment.MiddleRight, InterfaceStyle.MutedText).Object.Add(new TextMouseLock());

        var tutorialRoot = Widgets.Group(root, "Tutorial", touch
            ? RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(760, 200))
            : RectTransform.At(new Vector2(0.5f, 0), new Vector2(0, InterfaceStyle.Space(8)), new Vector2(760, 200), new Vector2(0.5f, 0)));
        var prompt = Widgets.Label(tutorialRoot, "Prompt", touch ? "" : "Tab  help", RectTransform.At(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(300, 36), new Vector2(0.5f, 0)), InterfaceStyle.CaptionSize, TextAlignment.MiddleCenter, InterfaceStyle.MutedText);
        var card = Widgets.Panel(tutorialRoot, "Help card", RectTransform.Fill(), corner: InterfaceStyle.PanelRadius);
        var helpText = card.Add(new Text { text = help, fontSize = InterfaceStyle.BodySize, alignment = TextAlignment.MiddleCenter, color = InterfaceStyle.Text });
        tutorialRoot.Add(new TextTutorial { prompt = prompt, tutorial = helpText });

        scene.Add("Arrival spawner", new CanvasSpawner { canvasPrefab = Arrival(touch, help) });

        var markers = Widgets.Group(root, "Hit markers", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10)));
        markers.Add(new HitIndicatorManager
        {
            indicatorRadius = 230,
            indicatorPrefab = new Template("Hit marker", o =>
            {
                o.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(46, 46)));
                o.Add(new Image { color = new Color(0.9f, 0.12f, 0.08f, 1), cornerRadius = 23, softness = 14 });
            }),
        });
        return score;
    }

    /// <summary>The controls, shown for a while on arrival on a canvas of their own, made as the scene comes alive.</summary>
    static Template Arrival(bool touch, string help) => new("Arrival", canvas =>
    {
        canvas.Add(new Canvas { sortOrder = 1 });
        var arrival = Widgets.Panel(canvas, "Arrival", RectTransform.At(new Vector2(0.5f, 1), new Vector2(touch ? -160 : 0, -InterfaceStyle.Space(8)), new Vector2(720, 170), new Vector2(0.5f, 1)), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(arrival, "Controls", help, RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        arrival.Add(new ShowForAWhile { seconds = 7 });
    });

    /// <summary>A picture at half its pixel size, held at <paramref name="anchor"/> of its panel by the same point of its own.</summary>
    static Image Icon(SceneObject parent, string name, Vector2 anchor, Vector2 offset, int width, int height) =>
        Widgets.Group(parent, name, RectTransform.At(anchor, offset, new Vector2(width, height) / 2, anchor)).Add(new Image { color = new Color(1, 1, 1, 0.85f) });
}
