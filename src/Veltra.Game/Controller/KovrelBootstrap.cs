using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// Wires the controller together when it is created, before any frame: one shared input-type value for the
/// player-input tuner, the body and the settings panel. Place it after the parts it wires.
/// </summary>
public sealed class KovrelBootstrap : Component
{
    public InputConfig inputConfigData = new();
    public PlayerInputTuner? playerInputTuner;
    public SettingsInputTuner? settingsInputTuner;
    public Player? player;
    public Settings? settings;

    /// <summary>The one shared input type; its first subscriber is the player-input tuner, its second the settings-input tuner.</summary>
    public ReactiveProperty<InputType>? currentInputType;

    protected override void OnCreate()
    {
        if (playerInputTuner is null || settingsInputTuner is null || player is null || settings is null)
        {
            Log.Error("KovrelBootstrap: the player-input tuner, settings-input tuner, player and settings must all be set; the controller stays off.");
            return;
        }
        var type = inputConfigData.GetCurrentInputType(World.Platform.IsHandheld);
        currentInputType = new ReactiveProperty<InputType>(type);
        playerInputTuner.Initialize(currentInputType);
        player.Initialize(playerInputTuner);
        settings.Initialize(playerInputTuner, settingsInputTuner, currentInputType);
    }
}
