using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Content.Kit.Interface;

/// <summary>Builders for the interface's panels, labels and controls, in the one style every scene shares.</summary>
public static class Widgets
{
    /// <summary>The groove of sliders and bars: a faint light line on the dark panels.</summary>
    public static readonly Color Track = new(1, 1, 1, 0.12f);

    /// <summary>An empty rectangle to group or lay out others.</summary>
    public static SceneObject Group(SceneObject parent, string name, RectTransform rect)
    {
        var group = parent.AddChild(name);
        group.Add(rect);
        return group;
    }

    /// <summary>A rounded, translucent panel.</summary>
    public static SceneObject Panel(SceneObject parent, string name, RectTransform rect, Color? color = null, float corner = InterfaceStyle.ControlRadius)
    {
        var panel = Group(parent, name, rect);
        panel.Add(new Image { color = color ?? InterfaceStyle.Panel, cornerRadius = corner, raycastTarget = true });
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string text, RectTransform rect, float size = InterfaceStyle.BodySize,
        TextAlignment alignment = TextAlignment.MiddleLeft, Color? color = null)
    {
        var label = Group(parent, name, rect);
        return label.Add(new Text { text = text, fontSize = size, alignment = alignment, color = color ?? InterfaceStyle.Text });
    }

    /// <summary>A button with a label; <paramref name="onClick"/> runs when it is clicked, tapped or submitted.</summary>
    public static Button Button(SceneObject parent, string name, string label, RectTransform rect, Action onClick,
        float size = InterfaceStyle.BodySize, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var root = Group(parent, name, rect);
        var background = root.Add(new Image { color = InterfaceStyle.Control, cornerRadius = InterfaceStyle.ControlRadius });
        var button = root.Add(new Button { targetGraphic = background });
        button.onClick.Add(onClick);
        var inset = RectTransform.Fill();
        inset.sizeDelta = new Vector2(-2 * InterfaceStyle.Space(5), 0);
        Label(root, "Label", label, inset, size, alignment);
        return button;
    }

    /// <summary>A labelled slider over a thin track, with a fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, string label, RectTransform rect, float min, float max, float value,
        Action<float> onChanged, Color accent)
    {
        var root = Group(parent, name, rect);
        Label(root, "Label", label, Row(0, 0.4f), InterfaceStyle.BodySize);
        var track = Group(root, "Track", Row(0.45f, 1f, height: 6));
        track.Add(new Image { color = Widgets.Track, cornerRadius = 3 });
        var fill = Group(track, "Fill", new RectTransform { anchorMin = Vector2.Zero, anchorMax = new Vector2(0, 1), sizeDelta = Vector2.Zero, pivot = new Vector2(0, 0.5f) });
        fill.Add(new Image { color = accent, cornerRadius = 3 });
        var handle = Group(track, "Handle", RectTransform.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26)));
        var knob = handle.Add(new Image { color = InterfaceStyle.Text, cornerRadius = 13 });
        var slider = root.Add(new Slider
        {
            minValue = min,
            maxValue = max,
            fillRect = fill.Get<RectTransform>(),
            handleRect = handle.Get<RectTransform>(),
            targetGraphic = knob,
            keyStep = (max - min) / 20,
        });
        slider.SetWithoutNotify(value);
        slider.onValueChanged.Add(onChanged);
        return slider;
    }

    /// <summary>A thin bar filled from the left as its value goes from 0 to 1; not for the player to move.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, RectTransform rect, Color fillColor)
    {
        var track = Group(parent, name, rect);
        var background = track.Add(new Image { color = Widgets.Track, cornerRadius = rect.sizeDelta.Y / 2 });
        var fill = Group(track, "Fill", new RectTransform { anchorMin = Vector2.Zero, anchorMax = new Vector2(0, 1), sizeDelta = Vector2.Zero, pivot = new Vector2(0, 0.5f) });
        fill.Add(new Image { color = fillColor, cornerRadius = rect.sizeDelta.Y / 2 });
        return track.Add(new Slider { fillRect = fill.Get<RectTransform>(), targetGraphic = background, interactable = false, navigable = false });
    }

    /// <summary>A labelled on/off switch.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string label, RectTransform rect, bool value, Action<bool> onChanged, Color accent)
    {
        var root = Group(parent, name, rect);
        Label(root, "Label", label, Row(0, 0.6f), InterfaceStyle.BodySize);
        var box = Group(root, "Box", RectTransform.At(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(60, 34)));
        var background = box.Add(new Image { color = Widgets.Track, cornerRadius = 17 });
        var dot = Group(box, "Check", RectTransform.Fill(5));
        var check = dot.Add(new Image { color = accent, cornerRadius = 12 });
        var toggle = root.Add(new Toggle { targetGraphic = background, checkmark = check });
        toggle.SetWithoutNotify(value);
        toggle.onValueChanged.Add(onChanged);
        return toggle;
    }

    /// <summary>A labelled choice among a few options.</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, string label, RectTransform rect, IEnumerable<string> options, int value, Action<int> onChanged)
    {
        var root = Group(parent, name, rect);
        Label(root, "Label", label, Row(0, 0.4f), InterfaceStyle.BodySize);
        var field = Group(root, "Field", Row(0.45f, 1f));
        var background = field.Add(new Image { color = InterfaceStyle.Control, cornerRadius = InterfaceStyle.ControlRadius });
        var inset = RectTransform.Fill();
        inset.sizeDelta = new Vector2(-2 * InterfaceStyle.Space(4), 0);
        var caption = Label(field, "Caption", "", inset, InterfaceStyle.BodySize);
        var dropdown = field.Add(new Dropdown { targetGraphic = background, captionText = caption, fontSize = InterfaceStyle.BodySize, itemHeight = InterfaceStyle.ControlHeight });
        dropdown.options.AddRange(options);
        dropdown.SetWithoutNotify(value);
        dropdown.onValueChanged.Add(onChanged);
        return dropdown;
    }

    /// <summary>A horizontal band of the parent from <paramref name="from"/> to <paramref name="to"/> (fractions of its width), centred vertically.</summary>
    public static RectTransform Row(float from, float to, float height = 0) => new()
    {
        anchorMin = new Vector2(from, height == 0 ? 0 : 0.5f),
        anchorMax = new Vector2(to, height == 0 ? 1 : 0.5f),
        sizeDelta = new Vector2(0, height),
        pivot = new Vector2(0, 0.5f),
    };

    /// <summary>The rectangle of entry <paramref name="index"/> of a column hung from its parent's top left.</summary>
    public static RectTransform Stacked(int index, float width, float height = InterfaceStyle.ControlHeight, float gap = 16, float top = 0) =>
        RectTransform.At(new Vector2(0, 1), new Vector2(0, -top - index * (height + gap)), new Vector2(width, height), new Vector2(0, 1));
}
