/*
 * Passes on device facts from the platform layer, converting memory from megabytes to gigabytes.
 * Adding 1023 before the integer division rounds up: 1 gives 1, while 0 stays 0.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Game.Sdk;

public static class DeviceUtils
{
    public static int GetDeviceMemory() => GigabytesOf(NativeDevice.systemMemorySize);

    public static bool GetIsTablet() => NativeController.GetIsTablet();

    public static string GetSystemLanguage() => NativeDevice.systemLanguage;

    /// <summary>Megabytes as whole gigabytes, rounded up (2048 gives 2, 2049 gives 3).</summary>
    internal static int GigabytesOf(long megabytes) => (int)((megabytes + 1023) / 1024);
}
