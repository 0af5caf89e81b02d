using Veltra.Engine.Scenes;

namespace Veltra.Content;

/// <summary>
/// A view of a scene worth a picture, as a player would reach it: <see cref="Arrange"/> does what the player does
/// (press a button, walk somewhere), then the scene settles for <see cref="Settle"/> seconds.
/// </summary>
public sealed record ShotView(string Name, Action<World>? Arrange = null, float Settle = 1.5f);
