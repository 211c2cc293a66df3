using Chimera.Game.Sdk;

namespace Chimera.Game.Tests.Sdk;

/// <summary>An advert platform whose adverts are always ready; the test finishes them by calling the stored
/// completions, as a network would.</summary>
public sealed class ReadyAdsPlatform : AdsPlatformBase
{
    public override bool IsRewardAdReady() => true;

    public override bool IsInsertAdReady() => true;
}
