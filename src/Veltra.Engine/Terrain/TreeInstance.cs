namespace Veltra.Engine.Terrain;

/// <summary>
/// One tree: where it stands in metres from the terrain's corner (its height follows the ground), its uniform
/// scale, its turn about y in degrees and which prototype it is.
/// </summary>
public readonly record struct TreeInstance(float X, float Z, float Scale, float Turn, int Prototype);
