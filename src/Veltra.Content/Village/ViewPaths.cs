namespace Veltra.Content.Village;

/// <summary>
/// The nested objects of the first-person rig, from the arms' animator down to the guns: each animator layer moves
/// one of them, so that the layers add up through the hierarchy instead of overriding each other.
/// </summary>
static class ViewPaths
{
    /// <summary>Idle, walk, run and aim: where the gun is carried.</summary>
    public const string Pose = "Pose";

    /// <summary>Lowering the gun out of sight and raising it again.</summary>
    public const string Holster = Pose + "/Holster";

    /// <summary>Reloads and inspection.</summary>
    public const string Action = Holster + "/Action";

    /// <summary>The kick of each shot.</summary>
    public const string Recoil = Action + "/Recoil";

    public const string Inventory = Recoil + "/Inventory";
}
