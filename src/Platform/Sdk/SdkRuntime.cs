using Chimera.Platform.Hosting;

namespace Chimera.Platform.Sdk;

/// <summary>
/// Plugs the local SDK into the frame loop once per process: messages are delivered after input, advert countdowns
/// run in real time, the overlay follows what the services show, and an engine reset clears every service's state.
/// </summary>
internal static class SdkRuntime
{
    private static bool installed;

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        FrameHooks.Register("sdk.messages", FramePhase.Input, 1000, MainThreadDispatcher.Deliver);
        FrameHooks.Register("sdk.adverts", FramePhase.RealTime, 1000, () => AdvertService.Step(Time.unscaledDeltaTime));
        FrameHooks.Register("sdk.overlay", FramePhase.LateUpdate, 1000, SdkOverlay.Sync);
        Engine.resetting += Reset;
    }

    private static void Reset()
    {
        MainThreadDispatcher.Clear();
        AdvertService.Reset();
        StatisticsService.Reset();
        SdkConfiguration.Reset();
        SdkPages.Reset();
        SdkSettings.Reset();
        SdkOverlay.Reset();
        StoreService.Reset();
    }
}
