using Veltra.Engine.Scenes;

namespace Veltra.Game.Quality;

/// <summary>Shows <see cref="mark"/> while <see cref="level"/> is the engine's quality level in force, whoever set it.</summary>
public sealed class QualityLevelMark : Component
{
    public int level;

    public SceneObject? mark;

    protected override void OnEnable() => Show();

    protected override void OnLateFrame() => Show();

    void Show()
    {
        if (mark is { } shown && shown.ActiveSelf != (World.Renderer.QualityIndex == level)) shown.SetActive(!shown.ActiveSelf);
    }
}
