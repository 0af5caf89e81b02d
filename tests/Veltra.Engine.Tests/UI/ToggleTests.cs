/*
 * Flips a toggle by click, by key and from code, and checks that its check mark follows each
 * change while only the first two notify.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void A_click_or_space_flips_the_toggle_shows_its_check_mark_and_notifies()
    {
        Toggle toggle = null!;
        using var screen = Screen.With(c =>
        {
            var box = c.AddChild("Foliage");
            box.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(48, 48)));
            box.Add(new Image());
            var mark = box.AddChild("Check").Add(new Image());
            mark.Object.Add(RectTransform.Fill(8));
            toggle = box.Add(new Toggle { checkmark = mark });
        });
        var values = new List<bool>();
        toggle.onValueChanged.Add(values.Add);
        Assert.False(toggle.checkmark!.Enabled);

        screen.Click(Screen.Centre());
        Assert.True(toggle.IsOn);
        Assert.True(toggle.checkmark.Enabled);
        screen.Keys(Key.Space);
        toggle.SetWithoutNotify(true);
        // The click turns it on and Space turns it off. The quiet set to true adds no third entry,
        // yet the check mark comes back.
        Assert.Equal([true, false], values);
        Assert.True(toggle.checkmark.Enabled);
    }
}
