namespace Veltra.Engine.Scenes;

/// <summary>Set-up that runs once per process, around the first scene's load, with no scene object.</summary>
public interface IStartupHook
{
    /// <summary>Before the first scene of the build list loads.</summary>
    void BeforeFirstScene(World world) { }

    /// <summary>Just after the first scene has loaded.</summary>
    void AfterFirstScene(World world) { }
}
