namespace Veltra.Lab;

/// <summary>Pictures of each scene from where a player stands, interface included.</summary>
static class Shots
{
    public static int Run(string folder, string? scene) =>
        throw new LabException("pictures need the renderer's frame capture, which is not there yet");
}
