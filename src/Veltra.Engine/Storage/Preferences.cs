namespace Veltra.Engine.Storage;

/// <summary>Saved preferences: one file of integers, floats and strings in the user's data folder.</summary>
public sealed class Preferences
{
    internal Preferences(string folder) => Folder = folder;

    public string Folder { get; }
}
