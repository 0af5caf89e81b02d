using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Brevik.Quarto;

/// <summary>Paints its own image with the theme's graphic colour and its own text with the theme's text colour.</summary>
public sealed class ThemedUIElement : ThemedUI
{
    /// <summary>Kept from the menu's authoring; no operation reads it.</summary>
    public Color outline;

    /// <summary>The element's own image, found again on every pass.</summary>
    public Image? image;

    /// <summary>The element's own object, recorded on every pass.</summary>
    public SceneObject? message;

    /// <summary>Paint the image with the graphic colour.</summary>
    public bool hasImage;

    /// <summary>Paint the text with the text colour.</summary>
    public bool isText;

    protected override void OnSkinUI()
    {
        if (themeController is null)
        {
            Log.WarningOnce($"theme:{Object.Name}", $"ThemedUIElement on \"{Object.Name}\" has no theme.");
            return;
        }
        if (hasImage)
        {
            image = Get<Image>();
            if (image is not null) image.color = themeController.currentColor;
        }
        message = Object;
        if (isText && Get<WorldText>() is { } text) text.color = themeController.textColor.ToFloats();
    }
}
