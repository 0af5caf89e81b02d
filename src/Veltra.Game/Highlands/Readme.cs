using Veltra.Engine.Rendering;

namespace Veltra.Game.Highlands;

/// <summary>A scene's readme: an icon, a title and sections of text, each with an optional link. It has no behaviour; a card shows it.</summary>
public sealed class Readme
{
    public Texture? icon;

    public string title = "";

    public Section[] sections = [];

    /// <summary>Whether a view has laid the readme out already.</summary>
    public bool loadedLayout;

    public sealed class Section
    {
        public string heading = "", text = "", linkText = "", url = "";
    }
}
