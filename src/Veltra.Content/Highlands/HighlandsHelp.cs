/*
 * Turns the valley's help text into a card of widgets that stays hidden until asked for. Readme
 * yields the text as data, chosen by whether the platform is handheld; Build lays it out row by
 * row and returns the card's object. The interface's Help button and key flip that object's active
 * flag and Close clears it, so the flag is the one record of whether the card is open.
 */
using System.Numerics;
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Highlands;
using Veltra.Game.Readouts;

namespace Veltra.Content.Highlands;

/// <summary>The valley's readme, and the card that shows it: the title, each section's heading and text, a switch for the memory log and Close.</summary>
static class HighlandsHelp
{
    /// <summary>
    /// Canvas units. A section takes 34 for its heading, 2 of gap and 76 for its text, 112 in all,
    /// so the pitch of 118 leaves 6 before the next.
    /// </summary>
    const float Width = 1040, Height = 720, Inset = 48, SectionPitch = 118;

    /// <summary>The valley's golden accent, as its birches have it.</summary>
    static readonly Color Accent = Color.FromHex(0xF2C04A);

    /// <summary>
    /// Makes a new object on each call, as Build sets loadedLayout on the one it is given. Only the
    /// first section's text depends on the platform.
    /// </summary>
    public static Readme Readme(bool handheld) => new()
    {
        title = "Highlands",
        sections =
        [
            new()
            {
                heading = "Getting about",
                text = handheld
                    ? "Tap Dolly to ride round the lake, and Free flight to come back. Escape or the back button opens the menu."
                    : "W A S D fly where you look and the mouse turns the view. Q and E rise and sink, Shift hurries, Control creeps. F holds the view still so that the mouse can reach the buttons; F again lets it go.",
            },
            new()
            {
                heading = "Free flight and the dolly",
                text = "The Dolly button (or C) joins the ride round the lake where its track runs nearest, past five noted viewpoints, each noted top left as you reach it. Free flight (or C again) flies on from there.",
            },
            new()
            {
                heading = "Terrain presets and foliage",
                text = "Low, Standard and HD (or 1, 2, 3) set how far grass and trees are drawn and how the haze falls. Hide foliage (or G) shows the bare land under a thinner haze.",
            },
            new()
            {
                heading = "Readouts",
                text = "Top right: the frame rate, counted over each half second, and the graphics device. The switch below writes the memory in use to the log on every frame.",
            },
        ],
    };

    /// <summary>Builds the card, hidden, under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas, Readme readme, MemoryCounter memory, Func<Action, Action> clicked)
    {
        var card = Widgets.Panel(canvas, "Help card", RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height)), corner: InterfaceStyle.PanelRadius);
        Widgets.Label(card, "Title", readme.title, Top(Inset - 8, 60), InterfaceStyle.HeadingSize);
        for (int i = 0; i < readme.sections.Length; i++)
        {
            var section = readme.sections[i];
            // The four sections start at 110, 228, 346 and 464, and the last text ends at 576. A
            // fifth would run to 694, past the foot of the switch and Close at 672.
            float top = 110 + i * SectionPitch;
            Widgets.Label(card, section.heading, section.heading, Top(top, 34), InterfaceStyle.BodySize, TextAlignment.MiddleLeft, Accent);
            // The length test needs linkText to be non-null even where a section leaves it unset,
            // as all four above do.
            string text = section.linkText.Length > 0 ? section.text + "  " + section.linkText : section.text;
            Widgets.Label(card, section.heading + " text", text, Top(top + 36, 76), InterfaceStyle.CaptionSize + 1, TextAlignment.UpperLeft, InterfaceStyle.MutedText).wrap = true;
        }
        // Drawn off, so the counter must come in disabled for the two to agree.
        Widgets.Toggle(card, "Memory log", "Log memory in use every frame", RectTransform.At(new Vector2(0, 0), new Vector2(Inset, Inset), new Vector2(620, InterfaceStyle.ControlHeight), Vector2.Zero),
            false, on => memory.Enabled = on, Accent);
        Widgets.Button(card, "Close", "Close", RectTransform.At(new Vector2(1, 0), new Vector2(-Inset, Inset), new Vector2(200, InterfaceStyle.ControlHeight), new Vector2(1, 0)),
            clicked(() => card.SetActive(false)), InterfaceStyle.BodySize, TextAlignment.MiddleCenter);
        readme.loadedLayout = true;
        card.SetActive(false);
        return card;
    }

    /// <summary>A row across the card's text column, <paramref name="top"/> units below its top edge.</summary>
    static RectTransform Top(float top, float height) =>
        RectTransform.At(new Vector2(0, 1), new Vector2(Inset, -top), new Vector2(Width - 2 * Inset, height), new Vector2(0, 1));
}
