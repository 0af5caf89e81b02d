namespace Veltra.Engine.Storage;

/// <summary>One saved value: an integer, a float or a string.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Integer = 0, float Float = 0, string? Text = null);
