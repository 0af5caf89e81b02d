namespace Veltra.Engine.Storage;

/// <summary>The kinds of value a preference holds; the file keeps one group of each.</summary>
internal enum PreferenceKind : byte { Integer, Float, String }
