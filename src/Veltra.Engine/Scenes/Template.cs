namespace Veltra.Engine.Scenes;

/// <summary>A function that builds one object: what scenes place and components instantiate.</summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Adds the template's components and children to a new, empty object.</summary>
    public Action<SceneObject> Build { get; }
}
