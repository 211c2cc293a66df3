using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Battle.Pages;

/// <summary>Where the banner advert goes, shown in development builds only, drawn above its siblings.</summary>
public sealed class FakeBanner : Behaviour
{
    protected override void Start()
    {
        if (!LaunchOptions.dev)
        {
            Destroy(gameObject);
        }
    }

    protected override void Update() => transform.SetAsLastSibling();
}
