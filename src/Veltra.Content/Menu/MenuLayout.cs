using System.Numerics;
using Veltra.Engine.UI;

namespace Veltra.Content.Menu;

/// <summary>
/// Where the menu's lists stand, in canvas units of the 1920×1080 reference from the bottom left; the menu is
/// built from these, and a player's clicks can be aimed with them.
/// </summary>
public static class MenuLayout
{
    /// <summary>Left edge of the main list, its width, and how far above the middle its top stands.</summary>
    public const float ColumnX = 120, ColumnWidth = 420, ColumnTop = 140;

    /// <summary>Left edge and width of the panel that opens beside the main list.</summary>
    public const float SubX = ColumnX + ColumnWidth + 48, SubWidth = 480;

    /// <summary>Inset of a side panel's buttons from its top and sides.</summary>
    public const float SubListTop = 104, SubInset = 24;

    /// <summary>A list's rows: one control high, one gap apart.</summary>
    public const float Row = InterfaceStyle.ControlHeight + Gap, Gap = 16;

    /// <summary>The settings panel: its size, and its gap from the right edge.</summary>
    public const float SettingsWidth = 1280, SettingsHeight = 780, SettingsRight = 120;

    /// <summary>The settings' back button: its size and its inset from the panel's bottom left.</summary>
    public const float BackWidth = 220, BackInset = 48, BackBottom = 32;

    /// <summary>The settings' inset from the panel's left edge, the width of its tabs, and how far below its top the tabs and the tab's body stand.</summary>
    public const float SettingsInset = 48, TabWidth = 260, TabsTop = 120, BodyTop = 220;

    /// <summary>A settings row's buttons of choice (theme, quality): their width, and where along the row the first starts.</summary>
    public const float ChoiceWidth = 200, ChoiceStart = 0.45f;

    /// <summary>The pitch of the settings' rows, and the width inside the panel.</summary>
    public const float SettingsRow = InterfaceStyle.ControlHeight + 12, SettingsGap = 16, SettingsInner = SettingsWidth - 2 * SettingsInset;

    const float Middle = 540, Right = 1920;

    const float SettingsLeft = Right - SettingsRight - SettingsWidth, SettingsTop = Middle + SettingsHeight / 2;

    /// <summary>The centre of entry <paramref name="index"/> of the main list.</summary>
    public static Vector2 MainButton(int index) =>
        new(ColumnX + ColumnWidth / 2, Middle + ColumnTop - index * Row - InterfaceStyle.ControlHeight / 2);

    /// <summary>The centre of entry <paramref name="index"/> of the panel beside the main list.</summary>
    public static Vector2 SideButton(int index) =>
        new(SubX + SubWidth / 2, Middle + ColumnTop - SubListTop - index * Row - InterfaceStyle.ControlHeight / 2);

    /// <summary>The centre of settings tab <paramref name="index"/> (0 Game, 1 Video, 2 Controls, 3 Key bindings).</summary>
    public static Vector2 Tab(int index) =>
        new(SettingsLeft + SettingsInset + index * (TabWidth + InterfaceStyle.Space(4)) + TabWidth / 2, SettingsTop - TabsTop - InterfaceStyle.ControlHeight / 2);

    /// <summary>The centre of choice <paramref name="index"/> on row <paramref name="row"/> of a settings tab (the Video tab's first row: Low, Standard, HD).</summary>
    public static Vector2 Choice(int row, int index) =>
        new(SettingsLeft + SettingsInset + ChoiceStart * SettingsInner + index * (ChoiceWidth + InterfaceStyle.Space(4)) + ChoiceWidth / 2,
            SettingsTop - BodyTop - row * (SettingsRow + SettingsGap) - SettingsRow / 2);

    /// <summary>The centre of the settings' back button.</summary>
    public static Vector2 BackButton() =>
        new(Right - SettingsRight - SettingsWidth + BackInset + BackWidth / 2, Middle - SettingsHeight / 2 + BackBottom + InterfaceStyle.ControlHeight / 2);
}
