using System.Globalization;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;

/// <summary>A diagnostic: logs the look action's value on every frame while the primary touch is held on the screen's right half.</summary>
public sealed class LookController : Component
{
    public InputAction? lookAction;

    protected override void OnEnable() => lookAction?.Enable(World.Input);

    protected override void OnDisable() => lookAction?.Disable();

    protected override void OnFrame()
    {
        if (lookAction is null) return;
        var value = lookAction.ReadVector2();
        var screen = World.Input.Touchscreen;
        if (screen.Present && screen.PrimaryTouch is { IsInProgress: true } touch && touch.Position.X > World.Platform.Window.Width / 2f)
            Log.Info("Looking: " + string.Format(CultureInfo.InvariantCulture, "({0}, {1})", value.X.ToString("F2", CultureInfo.InvariantCulture), value.Y.ToString("F2", CultureInfo.InvariantCulture)));
    }
}
