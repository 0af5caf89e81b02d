namespace Veltra.Desktop.Tests;

[Collection("Desktop")]
public sealed class ClipboardTests
{
    [Fact]
    public void Text_put_on_the_clipboard_is_read_back_by_other_programs_and_theirs_by_us()
    {
        using var stage = new DesktopStage("Veltra clipboard test");
        var clipboard = stage.Platform.Clipboard;
        clipboard.Text = "Frame,CPU\n16.7,4.2 — ünïcode";
        Assert.Equal("Frame,CPU\n16.7,4.2 — ünïcode", clipboard.Text);

        // Another program asks for it while the game runs its frames, as X serves a selection.
        using var reader = DesktopStage.Start("xclip", "-o -selection clipboard");
        stage.FramesUntil(() => reader.HasExited, "xclip's request served");
        Assert.Equal("Frame,CPU\n16.7,4.2 — ünïcode", reader.StandardOutput.ReadToEnd());

        // xclip stays in the foreground, serving its text, until it is stopped.
        using var writer = DesktopStage.Start("xclip", "-i -quiet -selection clipboard", input: "from outside");
        try
        {
            stage.FramesUntil(() => clipboard.Text == "from outside", "xclip's text");
        }
        finally
        {
            writer.Kill();
        }
    }
}
