using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>
/// A curve that drives any float of the object at <see cref="Path"/> through <see cref="Apply"/>. Tracks of two
/// clips with the same path and name drive the same value, so they blend.
/// </summary>
/// <param name="Path">Child names from the animator's object, separated by '/'; empty for the object itself.</param>
/// <param name="Name">What the value is, such as "light.intensity"; it pairs the tracks of different clips.</param>
public sealed record FloatTrack(string Path, string Name, Curve Curve, Action<SceneObject, float> Apply);
