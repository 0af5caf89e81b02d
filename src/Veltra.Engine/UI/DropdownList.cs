/*
 * Builds the scene objects of a dropdown's open list and removes them again. The constructor makes
 * the blocker, the panel and one button per option, then selects the current entry. Clicks go back
 * to the owner: an entry calls Choose and the blocker calls Close, and both end in Dispose.
 * Dropdown.Open must have checked that there is a canvas and at least one option.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// The open list of a dropdown: a see-through blocker over the whole canvas that closes it when clicked, and a
/// panel of one button per option, both placed last under the root canvas so that they draw on top.
/// </summary>
sealed class DropdownList : IDisposable
{
    readonly SceneObject blocker;

    public DropdownList(Dropdown owner)
    {
        Owner = owner;
        var world = owner.World;
        var canvas = Canvas.Of(owner)!.Root;

        var closer = new Button { navigable = false, tints = Transparent };
        closer.onClick.Add(owner.Close);
        // Created before the panel, so the panel draws over it and its entries get the pointer
        // first.
        blocker = world.CreateObject("Dropdown blocker", canvas.Transform, RectTransform.Fill(), new Image { color = Color.Clear }, closer);

        var at = owner.RectTransform.Rect;
        float entry = owner.EntryHeight;
        var padding = Dropdown.Padding;
        float height = entry * owner.options.Count + padding.Y * 2;
        // Canvas y runs upwards from 0 at the bottom. With 5 entries of 40 and padding 8 the
        // height is 216, so a dropdown whose bottom is at 200 opens upwards.
        bool below = at.Y - height >= 0;
        Panel = world.CreateObject("Dropdown list", canvas.Transform,
            new RectTransform
            {
                anchorMin = Vector2.Zero,
                anchorMax = Vector2.Zero,
                pivot = below ? new Vector2(0, 1) : Vector2.Zero,
                anchoredPosition = below ? at.Min : new Vector2(at.X, at.Y + at.Height),
                sizeDelta = new Vector2(at.Width, height),
            },
            new Image { color = owner.listColor, cornerRadius = InterfaceStyle.ControlRadius });

        for (int i = 0; i < owner.options.Count; i++) Items.Add(AddItem(i, entry, padding));
        // The options may have been shortened since the value was set, hence the clamp; with no
        // items its upper bound would be -1 and it would throw.
        Items[Math.Clamp(owner.Value, 0, Items.Count - 1)].Select();
    }

    public Dropdown Owner { get; }

    public SceneObject Panel { get; }

    public List<Button> Items { get; } = new();

    static readonly Tints Transparent = new(Color.Clear, Color.Clear, Color.Clear, Color.Clear, Color.Clear);

    /// <summary>
    /// Rows hang from the panel's top edge: with entry 40 and padding 8, index 2 sits at -88.
    /// </summary>
    Button AddItem(int index, float entry, Vector2 padding)
    {
        var item = Owner.World.CreateObject($"Item {index}: {Owner.options[index]}", Panel.Transform,
            new RectTransform
            {
                anchorMin = new Vector2(0, 1),
                anchorMax = new Vector2(1, 1),
                pivot = new Vector2(0.5f, 1),
                anchoredPosition = new Vector2(0, -padding.Y - index * entry),
                sizeDelta = new Vector2(-2 * padding.X, entry),
            },
            new Image { color = Owner.highlightColor, cornerRadius = InterfaceStyle.ControlRadius - 4 });
        // The tint multiplies the image's highlight colour, so a clear tint hides it.
        var button = item.Add(new Button
        {
            tints = new Tints(Color.Clear, Color.White, new Color(0.7f, 0.7f, 0.7f, 1.4f), Color.White, Color.Clear),
        });
        int chosen = index;
        button.onClick.Add(() => Owner.Choose(chosen));
        Owner.World.CreateObject("Label", item.Transform,
            new RectTransform { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = new Vector2(-2 * InterfaceStyle.Space(4), 0) },
            new Text { text = Owner.options[index], fontSize = Owner.EntryFontSize, color = Owner.textColor, alignment = TextAlignment.MiddleLeft });
        return button;
    }

    /// <summary>
    /// Blocker and panel are siblings under the canvas, so each is removed by itself.
    /// </summary>
    public void Dispose()
    {
        blocker.SetActive(false);
        blocker.Remove();
        Panel.SetActive(false);
        Panel.Remove();
    }
}
