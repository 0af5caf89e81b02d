using System.Globalization;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Combat;

/// <summary>Writes the kill count into a label each time its object is shown: the death screen's tally.</summary>
public sealed class KillCountLabel : Component
{
    public ScoreManager? score;

    public Text? label;

    protected override void OnEnable()
    {
        if (label is null) return;
        int kills = score.Exists() ? score.Kills : 0;
        label.text = "Enemies killed: " + kills.ToString(CultureInfo.InvariantCulture);
    }
}
