namespace Veltra.Engine.Scenes;

/// <summary>A piece of text that ships with a scene, under a name.</summary>
public sealed record TextAsset(string Name, string Text);
