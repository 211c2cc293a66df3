using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

public sealed class MsgAdTests
{
    // The mix result's place (90, 1490, 900 × 220 of the reference layout) on a phone with and without a banner, and
    // on a tablet, whose canvas is scaled by its height and centred across the wider screen.
    [Theory]
    [InlineData(540, 960, 0.5f, 75f, 45f, 670f, 450f, 110f)]
    [InlineData(540, 960, 0.5f, 0f, 45f, 745f, 450f, 110f)]
    [InlineData(768, 1024, 1024f / 1920f, 320f / 3f, 144f, 688f, 480f, 352f / 3f)]
    public void NativePlacesRestOnTheBannerAsTheScreensDo(int width, int height, float scale, float banner, float x, float y, float w, float h)
    {
        var shown = MsgAd.ToScreen(new Rect(90, 1490, 900, 220), width, height, scale, banner);

        Assert.Equal(x, shown.x, 0.01f);
        Assert.Equal(y, shown.y, 0.01f);
        Assert.Equal(w, shown.width, 0.01f);
        Assert.Equal(h, shown.height, 0.01f);
        Assert.True(shown.yMax <= height - banner, $"{shown} reaches under the banner");
    }
}
