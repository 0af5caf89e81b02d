namespace Veltra.Engine.Platform;

/// <summary>Whether a voice is sounding.</summary>
public enum VoiceState { Stopped, Playing, Paused }
