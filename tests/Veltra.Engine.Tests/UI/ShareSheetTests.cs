/*
 * Checks the share sheet's contract on a headless stage, where no sheet can open. Bad items throw
 * at once, while a valid request is answered through its callback in a later frame. Completions
 * may come from another thread, but their callbacks wait until the stage runs a frame and then run
 * on the thread that runs it.
 */
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class ShareSheetTests
{
    /// <summary>
    /// No items at all, an empty string between good ones, and a null: one bad item is enough to
    /// refuse the whole list.
    /// </summary>
    public static TheoryData<string[]> Refused => new() { Array.Empty<string>(), new[] { "a.png", "", "https://example.com" }, new[] { "caption", null! } };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_empty_list_or_an_empty_item_is_an_argument_error_with_a_message(string[] items)
    {
        using var stage = Stage.With(_ => { });
        bool called = false;
        var error = Assert.Throws<ArgumentException>(() => ShareSheet.Of(stage.World).ShareItems(items, _ => called = true));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        // Gives a wrongly queued callback time to run before the check that none did.
        stage.Frames(2);
        Assert.False(called);
    }

    [Fact]
    public void Headless_the_sheet_is_unsupported_and_answers_false_on_the_main_thread_in_a_later_frame()
    {
        using var stage = Stage.With(_ => { });
        var sheet = ShareSheet.Of(stage.World);
        Assert.False(sheet.IsSupported);
        var answers = new List<(bool Opened, int Thread, long Frame)>();
        long asked = stage.World.Clock.FrameCount;
        sheet.ShareItems(["caption"], opened => answers.Add((opened, Environment.CurrentManagedThreadId, stage.World.Clock.FrameCount)));
        // The answer must not arrive inside the call itself, even though the outcome is already
        // known.
        Assert.Empty(answers);
        Assert.False(sheet.IsOpen);
        stage.Frames(3);
        var answer = Assert.Single(answers);
        Assert.Equal((false, Environment.CurrentManagedThreadId), (answer.Opened, answer.Thread));
        Assert.True(answer.Frame > asked);
    }

    [Fact]
    public async Task A_completion_finished_on_another_thread_runs_on_the_main_thread()
    {
        using var stage = Stage.With(_ => { });
        var sheet = ShareSheet.Of(stage.World);
        sheet.ShareItems(["caption"], _ => { });
        int ranOn = 0, worker = 0;
        await Task.Run(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            sheet.Complete(_ => ranOn = Environment.CurrentManagedThreadId, true);
        });
        Assert.Equal(0, ranOn);
        // The test may continue on a different thread after the await, so the id is read here,
        // just before Frames runs on that same thread.
        int frames = Environment.CurrentManagedThreadId;
        stage.Frames();
        Assert.Equal(frames, ranOn);
        Assert.NotEqual(worker, ranOn);
    }

    [Fact]
    public void The_sheet_outlives_scene_loads_and_a_new_world_starts_without_one()
    {
        using var stage = new Stage(new SceneDefinition("One", _ => { }), new SceneDefinition("Two", _ => { }));
        stage.Frames();
        ShareSheet.Of(stage.World).ShareItems(["caption"], _ => { });
        stage.World.Scenes.Load("Two");
        stage.Frames();
        // The sheet lives on a scene object of this name, which must still exist after the second
        // scene has loaded.
        Assert.NotNull(stage.World.Find("[Share sheet]"));
        using var other = Stage.With(_ => { });
        Assert.NotSame(ShareSheet.Of(stage.World), ShareSheet.Of(other.World));
    }
}
