using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// The share sheet's panel, over every other canvas: the shared picture, fitted to its frame, the text items
/// beneath it, and Copy and Close. It also runs the sheet's queued completions each frame, shown or not.
/// </summary>
public sealed class SharePanel : Component
{
    /// <summary>Above every scene's canvases.</summary>
    const int SortOrder = 1000;

    const float CardWidth = 1040, CardHeight = 820, PictureWidth = 920, PictureHeight = 518;

    /// <summary>The link's colour: a clear blue on the dark card.</summary>
    static readonly Color LinkColor = Color.FromHex(0x8CC4FF);

    internal ShareSheet? sheet;

    SceneObject? shade;
    Image? picture;
    Text? caption, link;
    Text? copyLabel;
    Button? close;
    string copied = "";

    /// <summary>True while the sheet is on the screen.</summary>
    public bool IsShown => shade is { ActiveSelf: true };

    /// <summary>The text that Copy puts on the clipboard: every item that is not the picture, a line each.</summary>
    public string Text => copied;

    /// <summary>The picture shown, if an item named a PNG file that could be read.</summary>
    public Texture? Picture => picture?.texture;

    protected override void OnCreate()
    {
        var canvas = Object.AddChild("Canvas");
        canvas.Add(new Canvas { sortOrder = SortOrder });
        canvas.Add(RectTransform.Fill());
        shade = Group(canvas, "Shade", RectTransform.Fill());
        shade.Add(new Image { color = new Color(0.01f, 0.01f, 0.02f, 0.6f), raycastTarget = true });
        var card = Group(shade, "Card", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight)));
        card.Add(new Image { color = InterfaceStyle.Panel.WithAlpha(0.94f), cornerRadius = InterfaceStyle.PanelRadius, raycastTarget = true });
        Label(card, "Title", "Share", Top(InterfaceStyle.Space(6), 52), InterfaceStyle.HeadingSize);
        var frame = Group(card, "Frame", Top(104, PictureHeight));
        frame.Add(new Image { color = new Color(0, 0, 0, 0.5f), cornerRadius = 6 });
        picture = Group(frame, "Picture", RectTransform.Fill()).Add(new Image { raycastTarget = false });
        caption = Label(card, "Caption", "", Top(104 + PictureHeight + InterfaceStyle.Space(4), 64), InterfaceStyle.BodySize - 2);
        caption.wrap = true;
        link = Label(card, "Link", "", Top(104 + PictureHeight + InterfaceStyle.Space(4) + 64, 34), InterfaceStyle.CaptionSize + 2, LinkColor);
        (_, copyLabel) = ActionButton(card, "Copy", 1, CopyText);
        (close, _) = ActionButton(card, "Close", 0, Close);
        shade.SetActive(false);
    }

    protected override void OnFrame() => sheet?.RunCompletions();

    /// <summary>Shows <paramref name="items"/>: the first that names a readable PNG file as the picture, the rest as text.</summary>
    internal void Show(IReadOnlyList<string> items)
    {
        var lines = new List<string>();
        Texture? shown = null;
        foreach (var item in items)
        {
            if (shown is null && TryReadPicture(item) is { } read) shown = read;
            else lines.Add(item);
        }
        picture!.texture = shown;
        picture.Enabled = shown is not null;
        Fit(picture.RectTransform, shown);
        // The last line that reads as a link is shown as one; the others make the caption.
        int linkAt = lines.FindLastIndex(l => l.StartsWith("http://", StringComparison.Ordinal) || l.StartsWith("https://", StringComparison.Ordinal));
        link!.text = linkAt >= 0 ? lines[linkAt] : "";
        caption!.text = string.Join(" ", lines.Where((_, i) => i != linkAt));
        copied = string.Join("\n", lines);
        copyLabel!.text = "Copy";
        shade!.SetActive(true);
        close!.Select();
    }

    /// <summary>Puts the shared text on the system clipboard.</summary>
    public void CopyText()
    {
        World.Platform.Clipboard.Text = copied;
        copyLabel!.text = "Copied";
    }

    public void Close()
    {
        shade!.SetActive(false);
        picture!.texture = null;
    }

    Texture? TryReadPicture(string item)
    {
        if (!item.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !File.Exists(item)) return null;
        try
        {
            return Png.Decode(File.ReadAllBytes(item), Path.GetFileName(item));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            World.Log.Warning($"Share sheet: cannot show the picture {item}: {exception.Message}");
            return null;
        }
    }

    /// <summary>Sizes the picture to fill its frame without changing its shape.</summary>
    static void Fit(RectTransform rect, Texture? texture)
    {
        float aspect = texture is null ? 16f / 9 : (float)texture.Width / texture.Height;
        float width = MathF.Min(PictureWidth, PictureHeight * aspect);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(width, width / aspect);
    }

    static RectTransform Top(float below, float height) =>
        RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -below), new Vector2(PictureWidth, height), new Vector2(0.5f, 1));

    static SceneObject Group(SceneObject parent, string name, RectTransform rect)
    {
        var group = parent.AddChild(name);
        group.Add(rect);
        return group;
    }

    static Text Label(SceneObject parent, string name, string text, RectTransform rect, float size, Color? color = null) =>
        Group(parent, name, rect).Add(new Text { text = text, fontSize = size, color = color ?? InterfaceStyle.Text });

    /// <summary>A button in the card's bottom row, <paramref name="fromRight"/> places from the right edge.</summary>
    static (Button Button, Text Label) ActionButton(SceneObject card, string name, int fromRight, Action act)
    {
        const float width = 200;
        var rect = RectTransform.At(new Vector2(1, 0), new Vector2(-InterfaceStyle.Space(7) - fromRight * (width + InterfaceStyle.Space(4)), InterfaceStyle.Space(7)),
            new Vector2(width, InterfaceStyle.ControlHeight), new Vector2(1, 0));
        var root = Group(card, name, rect);
        var background = root.Add(new Image { color = InterfaceStyle.Control, cornerRadius = InterfaceStyle.ControlRadius });
        var button = root.Add(new Button { targetGraphic = background });
        button.onClick.Add(act);
        var label = Label(root, "Label", name, RectTransform.Fill(), InterfaceStyle.BodySize);
        label.alignment = TextAlignment.MiddleCenter;
        return (button, label);
    }
}
