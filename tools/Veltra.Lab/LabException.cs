namespace Veltra.Lab;

/// <summary>A lab run that cannot go on; its message is the one line the user sees.</summary>
sealed class LabException(string message) : Exception(message);
