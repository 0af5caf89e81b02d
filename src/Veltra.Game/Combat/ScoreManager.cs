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

    /// <summary>The world's counter, or null when there is none (or it has gone with its scene).</summary>
    public static ScoreManager? Instance(World world) => WorldSingleton<ScoreManager>.Of(world).Value is { } found && found.IsAlive ? found : null;

    public int Kills => totalEnemiesKilledSession;

    protected override void OnCreate()
    {
        var slot = WorldSingleton<ScoreManager>.Of(World);
        if (slot.Value.Exists() && slot.Value != this)
        {
            Object.Remove();
            return;
        }
        slot.Value = this;
        UpdateScoreDisplay();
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
