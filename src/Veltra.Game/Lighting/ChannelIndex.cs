namespace Veltra.Game.Lighting;

/// <summary>Which channel of a paper panel's texture holds its pattern.</summary>
public enum ChannelIndex { r = 0, g = 1, b = 2, a = 3 }
