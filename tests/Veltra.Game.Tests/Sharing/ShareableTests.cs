/*
 * Checks sharing a screenshot: the interface is hidden, a frame is captured and written as a PNG
 * in the data folder, the interface comes back and the sharing plugin is asked to take over. Scene
 * builds a small canvas with the share button on it and runs the first frame, in which the
 * component collects what it will hide. ShareScreenshotWithURL only begins the work, so tests run
 * two more frames before they look at the file, the log and the objects.
 */
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Sharing;

namespace Veltra.Game.Tests.Sharing;

public sealed class ShareableTests
{
    /// <summary>
    /// A layer number, not a mask: the component is given 1 &lt;&lt; 5, which is 32.
    /// </summary>
    const int Interface = 5;
    const string Link = "https://example.com/veltra/village";

    /// <summary>
    /// A canvas on the interface layer holding a panel and a hidden hint, the share button on it carrying the
    /// component; one frame run on a small screen.
    /// </summary>
    static (Stage Stage, Shareable Share) Scene(string? dataFolder = null, string link = Link, int layer = Interface)
    {
        var stage = new Stage(false, dataFolder ?? Stage.NewDataFolder(), new SceneDefinition("Village", s =>
        {
            s.Add("Camera", new Camera());
            var canvas = s.Add("Menus", new Canvas());
            canvas.Layer = Interface;
            var panel = canvas.AddChild("Panel");
            panel.Layer = Interface;
            panel.Add(new Image());
            var hint = canvas.AddChild("Hint");
            hint.Layer = Interface;
            hint.Add(new Image());
            // Hidden before any share, so a capture that simply switched everything on afterwards
            // would be caught.
            hint.SetActive(false);
            var button = panel.AddChild("Share button");
            button.Layer = Interface;
            button.Add(new Image());
            button.Add(new Shareable { gameDownloadURL = link, shareCaptionText = "My score", UILayerToHide = 1 << layer });
        }));
        // Fixes the window size before the first frame; the saved picture is later compared with
        // these numbers.
        stage.Platform.Resize(320, 180);
        stage.Frames();
        return (stage, stage.World.FindComponent<Shareable>()!);
    }

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why that type is written out in
    /// full elsewhere.
    /// </summary>
    static string File(Stage stage) => Path.Combine(stage.World.Platform.DataFolder, Shareable.FileName);

    /// <summary>
    /// Find passes over inactive objects, so a null result stands for hidden as well as for absent.
    /// </summary>
    static bool Shown(Stage stage, string name) => stage.World.Find(name) is not null;

    [Fact]
    public void A_share_writes_the_frame_the_size_of_the_window_and_headless_says_the_sheet_is_unsupported()
    {
        var (stage, share) = Scene();
        using var _ = stage;
        share.ShareScreenshotWithURL();
        stage.Frames(2);
        var picture = Png.Decode(System.IO.File.ReadAllBytes(File(stage)));
        Assert.Equal((320, 180), (picture.Width, picture.Height));
        Assert.Contains((LogLevel.Info, "Shareable: Screenshot saved temporarily to " + File(stage)), stage.Lines);
        Assert.Contains((LogLevel.Info, "Shareable: Screenshot captured. Attempting to share via 'Tessaly' plugin..."), stage.Lines);
        Assert.Contains((LogLevel.Warning, "Shareable: ShareItems called, but plugin reports platform is not supported."), stage.Lines);
        Assert.DoesNotContain(stage.Lines, l => l.Text.Contains("share window"));

        // A second share puts a new picture in the same file.
        stage.Platform.Resize(160, 90);
        stage.Frames();
        share.ShareScreenshotWithURL();
        stage.Frames(2);
        Assert.Equal(160, Png.Decode(System.IO.File.ReadAllBytes(File(stage))).Width);
    }

    [Fact]
    public void The_interface_is_off_while_the_frame_is_read_and_back_after_even_with_the_button_on_its_layer()
    {
        var (stage, share) = Scene();
        using var _ = stage;
        // Logged before any share was asked for, so the elements are collected once at the start
        // and not at the moment of capture.
        Assert.Contains((LogLevel.Info, "Shareable: Prepared 3 UI elements on layer 'layer 5' to hide for screenshot."), stage.Lines);
        bool? panelDuringCapture = null, buttonDuringCapture = null;
        share.ShareScreenshotWithURL();
        // A capture of the test's own lets it look at the scene while the interface is off, a
        // state that is gone again once the frames have run.
        stage.World.Renderer.CaptureWithoutInterface(_ =>
        {
            panelDuringCapture = stage.World.Find("Panel")?.ActiveInHierarchy ?? false;
            buttonDuringCapture = share.IsActiveAndEnabled;
        });
        // No frame has run since the call, so hiding does not wait for one. The showing again is
        // looked for only after two frames.
        Assert.Contains((LogLevel.Info, "Shareable: UI elements hidden for screenshot."), stage.Lines);
        stage.Frames(2);
        // The button's own object and those above it stay on, or the capture would end half-way.
        Assert.Equal((true, true), (panelDuringCapture, buttonDuringCapture));
        Assert.Contains((LogLevel.Info, "Shareable: UI elements shown again."), stage.Lines);
        Assert.True(stage.World.Find("Share button")!.ActiveInHierarchy);
        // The hint was off before the share and has to stay off. It is reached through its
        // component because inactive objects must be included in the search.
        Assert.False(stage.World.FindComponents<Image>(includeInactive: true).Single(i => i.Object.Name == "Hint").Object.ActiveSelf);
        Assert.True(System.IO.File.Exists(File(stage)));
    }

    [Fact]
    public void What_is_not_under_the_button_is_hidden_for_the_capture_only()
    {
        var stage = new Stage(false, Stage.NewDataFolder(), new SceneDefinition("Village", s =>
        {
            s.Add("Camera", new Camera());
            var badge = s.Add("Badge", new Canvas());
            badge.Layer = Interface;
            badge.Add(new Image());
            // This object stands apart from the badge, so the badge is neither the button nor
            // above it and nothing exempts it from being hidden.
            s.Add("Share", new Shareable { gameDownloadURL = Link, UILayerToHide = 1 << Interface });
        }));
        using var _ = stage;
        stage.Frames();
        // Nullable, so that a callback that did not run leaves null, which Assert.False rejects,
        // instead of passing as false.
        bool? during = null;
        stage.World.FindComponent<Shareable>()!.ShareScreenshotWithURL();
        stage.World.Renderer.CaptureWithoutInterface(_ => during = stage.World.Find("Badge") is not null);
        stage.Frames(2);
        Assert.False(during);
        Assert.True(Shown(stage, "Badge"));
    }

    [Fact]
    public void A_mask_with_nothing_on_it_hides_nothing_and_says_so_once()
    {
        // The objects sit on layer 5, so a mask for layer 7 matches none of them.
        var (stage, share) = Scene(layer: 7);
        using var _ = stage;
        Assert.Contains((LogLevel.Info, "Shareable: No UI elements found on the specified LayerMask 'layer 7' to hide."), stage.Lines);
        share.ShareScreenshotWithURL();
        stage.Frames(2);
        // With nothing to hide, the share runs without either interface message.
        Assert.DoesNotContain(stage.Lines, l => l.Text.Contains("hidden for screenshot") || l.Text.Contains("shown again"));
    }

    /// <summary>
    /// An empty link and the untouched placeholder are treated alike: the check comes before the
    /// capture, so one error is logged and no file appears.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(Shareable.PlaceholderURL)]
    public void Without_a_link_of_its_own_it_captures_nothing(string link)
    {
        var (stage, share) = Scene(link: link);
        using var _ = stage;
        stage.ExpectErrors();
        share.ShareScreenshotWithURL();
        stage.Frames(2);
        Assert.Contains((LogLevel.Error, "Shareable: Game Download URL is not set! Please set it in the Inspector."), stage.Lines);
        Assert.False(System.IO.File.Exists(File(stage)));
    }

    [Theory]
    [InlineData(false)] // the data folder is a file: no folder can be made there
    [InlineData(true)] // the new picture cannot be written beside the old one
    public void A_failed_write_logs_one_error_keeps_the_earlier_picture_and_shows_the_interface(bool earlier)
    {
        string folder = Stage.NewDataFolder();
        if (earlier)
        {
            Directory.CreateDirectory(folder);
            // Three recognisable bytes stand in for an earlier picture, so any change to the file
            // shows.
            System.IO.File.WriteAllBytes(Path.Combine(folder, Shareable.FileName), [1, 2, 3]);
            // A folder where the new file would be written first.
            Directory.CreateDirectory(Path.Combine(folder, Shareable.FileName + ".tmp"));
        }
        else
        {
            // Only the parent is made, which leaves the data folder's own path free to be taken by
            // a plain file.
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            System.IO.File.WriteAllText(folder, "not a folder");
        }
        var (stage, share) = Scene(folder);
        using var _ = stage;
        stage.ExpectErrors();
        share.ShareScreenshotWithURL();
        stage.Frames(2);
        Assert.Single(stage.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Shareable: Failed to save screenshot file: "));
        // A failed write must not leave the player without an interface, so it is shown again on
        // this path too.
        Assert.Contains((LogLevel.Info, "Shareable: UI elements shown again."), stage.Lines);
        Assert.True(stage.World.Find("Panel")!.ActiveInHierarchy);
        if (earlier) Assert.Equal([1, 2, 3], System.IO.File.ReadAllBytes(Path.Combine(folder, Shareable.FileName)));
        // Without a saved file there is nothing to hand over, so the share stops before it reaches
        // the plugin.
        Assert.DoesNotContain(stage.Lines, l => l.Text.Contains("Attempting to share"));
    }
}
