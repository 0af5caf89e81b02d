using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI.Panels;

/// <summary>An element showing a line of text in the interface's typeface, sized to it unless its style says otherwise.</summary>
public class PanelLabel : PanelElement
{
    string words;
    Text? graphic;
    (string Text, float Size) measuredFor;
    Vector2 measured;

    public PanelLabel(string name = "", string text = "") : base(name) => words = text;

    public string text
    {
        get => words;
        set
        {
            if (words == value) return;
            words = value;
            if (graphic is not null) graphic.text = value;
            MarkDirty();
        }
    }

    /// <summary>The drawn text, once the label is part of a document.</summary>
    public Text? Graphic => graphic;

    // The words stand on an object of their own, so that a background on the element's object draws beneath them.
    protected override void OnAttach(SceneObject sceneObject)
    {
        var holder = sceneObject.AddChild("Text");
        holder.Add(RectTransform.Fill());
        graphic = holder.Add(new Text { text = words });
    }

    protected override void OnStyle(Style resolvedStyle)
    {
        if (graphic is null) return;
        graphic.color = resolvedStyle.Color ?? InterfaceStyle.Text;
        graphic.fontSize = resolvedStyle.FontSize ?? InterfaceStyle.BodySize;
        graphic.alignment = resolvedStyle.TextAlign ?? TextAlignment.MiddleLeft;
    }

    protected override Vector2 MeasureContent()
    {
        if (graphic is null) return Vector2.Zero;
        // Measuring lays the glyphs out, so it is done again only when the words or their size change.
        var key = (words, graphic.fontSize);
        if (key != measuredFor)
        {
            measured = graphic.PreferredSize;
            measuredFor = key;
        }
        return measured;
    }
}
