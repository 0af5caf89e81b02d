namespace Veltra.Game.Combat;

/// <summary>The object tags the shooter reads; exact and case-sensitive.</summary>
public static class Tags
{
    public const string Player = "Player", Enemy = "Enemy", Npc = "NPC", FollowerNpc = "FNPC";

    public const string Blood = "Blood", Metal = "Metal", Dirt = "Dirt", Concrete = "Concrete";

    public const string Target = "Target", ExplosiveBarrel = "ExplosiveBarrel", GasTank = "GasTank";
}
