namespace Veltra.Engine.Platform;

/// <summary>
/// Device queries that need no platform. The rest are on the platform: <see cref="IPlatform.Name"/>,
/// <see cref="IPlatform.IsHandheld"/>, the window's size and refresh rate, and the graphics device's name.
/// </summary>
public static class DeviceInfo
{
    /// <summary>Bytes of managed heap in use now, without forcing a collection.</summary>
    public static long ManagedHeapInUse => GC.GetTotalMemory(forceFullCollection: false);
}
