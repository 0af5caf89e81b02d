using System.Globalization;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Combat;

/// <summary>
/// Counts the enemies killed since the scene was loaded and shows the count. One per scene: a second removes its
/// object, and after a reload the new scene's counter starts again at 0.
/// </summary>
public sealed class ScoreManager : Component
{
    public Text? totalKillsText;

    int totalEnemiesKilledSession;

    // A world runs its frames on one thread, so each keeps its own; a counter gone with its scene, or with its
    // world, reads as none.
    [ThreadStatic] static ScoreManager? instance;

    /// <summary>The scene's counter, or null when there is none (or it has gone with its scene).</summary>
    public static ScoreManager? Instance => instance.Exists() ? instance : null;

    public int Kills => totalEnemiesKilledSession;

    protected override void OnCreate()
    {
        // A counter of another world still open on this thread is not this scene's, and gives way.
        if (Instance is { } kept && kept != this && kept.World == World)
        {
            Object.Remove();
            return;
        }
        instance = this;
        UpdateScoreDisplay();
    }

    // Let go, so that neither a scene that has gone nor a game that has closed is kept alive by its counter.
    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    public void PlayerEnemyKilled()
    {
        totalEnemiesKilledSession++;
        Log.Info("Enemy killed by player! Total session kills: " + totalEnemiesKilledSession);
        World.Preferences.Flush();
        UpdateScoreDisplay();
    }

    public void ResetSessionScore()
    {
        totalEnemiesKilledSession = 0;
        UpdateScoreDisplay();
    }

    public void ResetMaxScore()
    {
        World.Preferences.Flush();
        UpdateScoreDisplay();
    }

    void UpdateScoreDisplay()
    {
        if (totalKillsText is not null) totalKillsText.text = totalEnemiesKilledSession.ToString(CultureInfo.InvariantCulture);
    }
}
