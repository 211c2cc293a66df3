using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>
/// A guide's dimmed cover. The SDK draws its native advert above every game layer, so no game drawing can dim it;
/// while the cover asks the player for one button, the native advert steps aside instead of staying bright above it.
/// </summary>
public sealed class GuideCover : Behaviour
{
    protected override void OnEnable() => HalcySDKControl.Instance.CloseYsAd();
}
