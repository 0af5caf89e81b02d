/*
 * Gates a director's stepping, which moves time on only while Playing.
 */
namespace Veltra.Engine.Cinematics;

public enum DirectorState
{
    /// <summary>
    /// The default value, so a new director starts here.
    /// </summary>
    Stopped,
    Paused,
    Playing,
}
