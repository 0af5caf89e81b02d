/*
 * Checks that ScoreManager writes its kill count to a label and the log, that a second one in the
 * same world is removed, and that the static Instance is null in a world without one.
 */
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class ScoreTests
{
    [Fact]
    public void Kills_are_counted_on_the_label_and_a_second_counter_removes_itself()
    {
        Text? label = null;
        using var stage = Stage.With(s =>
        {
            label = s.Add("Count", new Text()).Get<Text>();
            s.Add("Score", new ScoreManager { totalKillsText = label });
            s.Add("Second score", new ScoreManager());
        });
        stage.Frames(2);
        var score = ScoreManager.Instance!;
        for (int i = 0; i < 3; i++) score.PlayerEnemyKilled();
        Assert.Equal("3", label!.text);
        Assert.Null(stage.World.Find("Second score"));
        Assert.Contains(stage.Lines, l => l.Text == "Enemy killed by player! Total session kills: 3");
    }

    [Fact]
    public void A_new_world_has_no_counter()
    {
        // Instance is static, so a counter left by an earlier test in the same process would show
        // up here.
        using var stage = Stage.With(_ => { });
        stage.Frames(1);
        Assert.Null(ScoreManager.Instance);
    }
}
