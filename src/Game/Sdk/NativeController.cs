/*
 * Passes each device question straight to NativeDevice and keeps no state, so every call reads the
 * platform's value at that moment. PlayVibrate is the exception: CameraShake.SecondsOf turns the
 * vibration type into a length, and CameraShake.Play shakes for that long.
 */
using Chimera.Game.Services.Common;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Sdk;

/// <summary>The device's own answers, through the platform's native side; a vibration is a short camera shake.</summary>
public static class NativeController
{
    public static bool GetIsTablet() => NativeDevice.isTablet;

    public static void PlayVibrate(VibrateType type) => CameraShake.Play(CameraShake.SecondsOf(type));

    public static string GetDeviceId() => NativeDevice.deviceId;

    public static string GetDeviceManu() => NativeDevice.manufacturer;

    public static string GetDeviceBoard() => NativeDevice.board;

    public static string GetDeviceBrand() => NativeDevice.brand;

    public static string GetDeviceModel() => NativeDevice.model;

    public static string GetNetwork() => NativeDevice.network;

    public static string GetCountry() => NativeDevice.country;

    public static string GetProvider() => NativeDevice.provider;
}
