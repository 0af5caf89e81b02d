using Veltra.Engine.Scenes;

namespace Veltra.Game.Menus;

/// <summary>Runs a binding when the player cancels (Escape, or a handheld's back button) while its object is enabled.</summary>
public sealed class CancelBinding : Component
{
    /// <summary>What cancelling does here.</summary>
    public Action? onCancel;

    protected override void OnEnable() => World.Interface.Cancelled += Cancel;

    protected override void OnDisable() => World.Interface.Cancelled -= Cancel;

    void Cancel() => onCancel?.Invoke();
}
