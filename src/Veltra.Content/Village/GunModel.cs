using System.Numerics;
using Veltra.Content.Kit.Meshes;

namespace Veltra.Content.Village;

/// <summary>
/// One gun's shape and the places on it the rig needs, in the gun's own space: origin at the top of the grip where
/// the firing hand closes, +z along the barrel, +y up, metres.
/// </summary>
sealed record GunModel(
    string Name,
    Func<MeshBuilder> Body,
    Func<MeshBuilder> Moving,
    Func<MeshBuilder> Magazine,
    Vector3 MovingAt,
    Vector3 MagazineAt,
    Vector3 Muzzle,
    Vector3 Ejection,
    Vector3 LeftGrip,
    Quaternion LeftGripRotation,
    Quaternion RightGripRotation,
    float SightHeight,
    GunHandling Handling);
