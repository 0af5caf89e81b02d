using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Controller;

namespace Veltra.Content.Playground;

/// <summary>The views of the course a player reaches: arrival, the touch controls, the settings, moving the buttons, the stairs, the finish, the pad it raises and the pause menu.</summary>
static class PlaygroundViews
{
    public static ShotView[] All { get; } =
    [
        new("course", Settle: 2.5f),
        new("touch", w => SetInputType(w, InputType.Mobile)),
        new("settings", w => w.FindComponent<Settings>()?.OnOpenSettings()),
        new("edit", w =>
        {
            w.FindComponent<Settings>()?.OnOpenSettings();
            w.Find("Move buttons")?.Get<Button>()?.Press();
        }),
        new("stairs", w =>
        {
            w.Find("Move buttons")?.Get<Button>()?.Press();
            SetInputType(w, InputType.KeyboardMouse);
            Stand(w, new Vector3(0.5f, 2, 29.5f), 8);
        }, Settle: 2),
        new("finish", w => Stand(w, new Vector3(0.4f, CourseLayout.StairsTop + 0.02f, 58.2f), -6), Settle: 2),
        // Over the line: the ribbon breaks and the pad to the Village rises.
        new("gate", w => Stand(w, CourseLayout.FinishLine + new Vector3(0.8f, 0.02f, 0), -40), Settle: 2),
        new("pause", w => w.FindComponent<PauseMenu>()?.Open()),
    ];

    static void SetInputType(World world, InputType type)
    {
        if (world.FindComponent<KovrelBootstrap>()?.currentInputType is { } value) value.Value = type;
    }

    /// <summary>Puts the player there facing that way, as walking would.</summary>
    static void Stand(World world, Vector3 at, float yaw)
    {
        if (world.FindComponent<Player>() is not { } player) return;
        player.SetPosition(at);
        player.SetRotation(yaw);
    }
}
