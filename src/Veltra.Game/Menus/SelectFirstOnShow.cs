using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Menus;

/// <summary>Selects the first button below it when its list is first shown, so that the keys start there.</summary>
public sealed class SelectFirstOnShow : Component
{
    protected override void OnFirstFrame() => GetInChildren<Button>()?.Select();
}
