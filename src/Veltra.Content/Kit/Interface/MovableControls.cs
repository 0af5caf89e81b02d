using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.ButtonLayout;
using Veltra.Game.Controller;

namespace Veltra.Content.Kit.Interface;

/// <summary>
/// On-screen controls the player can move: each is a root that the layout moves and saves, a working area filling
/// it, and a mark over it shown while editing; and the button that starts and ends editing, with what shows only
/// then (Reset and a line saying what to do). Places are saved under the root's name and carry no scene name, so
/// each scene names its controls apart.
/// </summary>
public static class MovableControls
{
    /// <summary>
    /// The stores of places and of the edit mode, added first so that each control finds them when it is created.
    /// </summary>
    public static void Stores(SceneBuilder scene)
    {
        scene.Add("Button positions", new UIPositionManager());
        scene.Add("Edit mode", new UIEditModeManager());
    }

    /// <summary>A movable control: the root the layout moves and saves, and the working area that fills it.</summary>
    public static (SceneObject Root, SceneObject Area) Control(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var root = Widgets.Group(parent, name, RectTransform.At(anchor, at, size));
        root.Add(new UIButtonLoader());
        var area = Widgets.Group(root, "Area", RectTransform.Fill());
        return (root, area);
    }

    /// <summary>
    /// A floating stick in a control's area of <paramref name="areaSize"/>: a labelled disc in the middle shows where
    /// to put a thumb, and the stick itself, unseen at rest, comes up under the finger wherever it lands.
    /// </summary>
    public static Joystick Stick(SceneObject area, Vector2 areaSize, float diameter, float knobDiameter)
    {
        var size = new Vector2(diameter);
        var home = Widgets.Group(area, "Stick home", RectTransform.At(Vector2.Zero, areaSize / 2, size));
        home.Add(new Image { color = InterfaceStyle.Panel with { A = 0.4f }, cornerRadius = diameter / 2, raycastTarget = false });
        home.Add(new Outline { color = Color.White.WithAlpha(0.45f), width = 2 });
        Widgets.Label(home, "Label", "Move", RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter).raycastTarget = false;
        var stickBase = Widgets.Group(area, "Stick base", RectTransform.At(Vector2.Zero, areaSize / 2, size));
        var baseImage = stickBase.Add(new Image { color = Color.White.WithAlpha(0.22f), cornerRadius = diameter / 2, raycastTarget = false });
        var knob = Widgets.Group(stickBase, "Stick knob", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(knobDiameter)));
        var knobImage = knob.Add(new Image { color = Color.White, cornerRadius = knobDiameter / 2, raycastTarget = false });
        return area.Add(new Joystick { joystick = baseImage, handle = knobImage });
    }

    /// <summary>The mark shown over a movable control while editing; it takes the presses, so a dragged control does not also act.</summary>
    public static void Mark(SceneObject root, Color accent, float corner = 24)
    {
        var mark = Widgets.Group(root, "Edit mark", RectTransform.Fill(-6));
        mark.Add(new Image { color = accent with { A = 0.28f }, cornerRadius = corner });
        mark.Add(new Outline { color = accent, width = 3 });
        Widgets.Label(mark, "Label", "move", RectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(160, 32)), InterfaceStyle.CaptionSize, TextAlignment.MiddleCenter);
        root.Add(new UIDraggable { editMark = mark });
    }

    /// <summary>
    /// Makes <paramref name="edit"/> the button that starts and ends editing, and puts under <paramref name="parent"/>
    /// what shows only while editing: the Reset button, built by <paramref name="resetButton"/> on the group it is
    /// given, and a banner saying what to do.
    /// </summary>
    public static UIEditToggleButton Editing(SceneObject parent, Button edit, Func<SceneObject, Button> resetButton)
    {
        var toggle = edit.Object.Add(new UIEditToggleButton { labelText = edit.Object.Transform.Find("Label")?.Object.Get<Text>() });
        edit.onClick.Add(toggle.ToggleEditMode);
        var editing = Widgets.Group(parent, "Editing", RectTransform.Fill());
        var reset = resetButton(editing);
        var resetAll = reset.Object.Add(new UIResetManager());
        reset.onClick.Add(resetAll.ResetAllButtons);
        // Above the middle, clear of the corners' controls and the readouts along the bottom.
        var banner = Widgets.Group(editing, "Banner", RectTransform.At(new Vector2(0.5f), new Vector2(0, 180), new Vector2(900, 64)));
        banner.Add(new Image { color = InterfaceStyle.Panel, cornerRadius = 32, raycastTarget = false });
        Widgets.Label(banner, "Text", "Drag a control to move it · Done when finished", RectTransform.Fill(), InterfaceStyle.BodySize, TextAlignment.MiddleCenter).raycastTarget = false;
        toggle.editingOnly = editing;
        return toggle;
    }
}
