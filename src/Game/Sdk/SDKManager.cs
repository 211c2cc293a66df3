using Chimera.Game.Services.Common;

namespace Chimera.Game.Sdk;

/// <summary>
/// The SDK start-up object, made from the resource "SDKManager". The outside services it would start (crash
/// reports, attribution, analytics, advert mediation, payment, the online configuration) have no local
/// counterpart, so starting the SDK only fills the id table.
/// </summary>
public sealed class SDKManager : MonoSingleton<SDKManager>
{
    public OnLineConfig? _OnLineConfig;

    public void InitSDK() => InitSDKID();

    public void InitSDKID() => SDKID.InitIDs();
}
