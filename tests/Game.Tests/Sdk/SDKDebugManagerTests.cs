/*
 * Checks the SDK debug panel: its state texts, its advert buttons and its vibration buttons. The
 * state texts follow start-up events sent through EventCenter, so the tests broadcast an event,
 * run a frame and read the text. Vibration is shown as a CameraShake on the camera, and those
 * tests compare the camera's rotation before, during and after it. Each test makes its own
 * SdkGame.
 */
using System.Numerics;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Tests.Sdk;

public sealed class SDKDebugManagerTests
{
    [Fact]
    public void EveryEntryShowsFailureUntilItsServiceReportsAStartAndTheDeviceIsLogged()
    {
        using var game = new SdkGame();
        var panel = new GameObject("Debug").AddComponent<SDKDebugManager>();
        panel.tpStateText = new GameObject("tp").AddComponent<Text>();
        panel.bannerStateText = new GameObject("banner").AddComponent<Text>();
        panel.payStateText = new GameObject("pay").AddComponent<Text>();
        game.Frames(1);
        Assert.Equal(("失败", SDKDebugManager.FailureColor), (panel.tpStateText.text, panel.tpStateText.color));

        // One banner event turns both the tp and the banner entries to success, while the pay
        // entry stays at failure.
        EventCenter.Broadcast(SDKInitType.InitSuccess, SDKInitSuccessType.BannerInitSuccess);
        game.Frames(1);

        Assert.Equal(("成功", SDKDebugManager.SuccessColor), (panel.tpStateText.text, panel.tpStateText.color));
        Assert.Equal("成功", panel.bannerStateText.text);
        Assert.Equal("失败", panel.payStateText.text);
        Assert.Contains("项目发行渠道：Google", game.texts);
        Assert.Contains(game.texts, t => t.StartsWith("设备内存：", StringComparison.Ordinal));

        panel.OnClickPlayInsertAdButton();
        panel.OnClickPlayRewardAdButton();
        game.Frames(1);
        // Neither button opens an advert in this state: no placement is noted and none is current.
        Assert.Empty(AdvertService.openedPlacements);
        Assert.Null(AdvertService.current);

        // A destroyed panel must no longer hear events. Its field can still be read, so a listener
        // left behind would show as a true payState.
        Chimera.Platform.Object.Destroy(panel.gameObject);
        game.Frames(1);
        EventCenter.Broadcast(SDKInitType.InitSuccess, SDKInitSuccessType.PayInitSuccess);
        Assert.False(panel.payState);
    }

    [Theory]
    [InlineData(VibrateType.Short, 0.15f)]
    [InlineData(VibrateType.Medium, 0.3f)]
    [InlineData(VibrateType.Long, 0.6f)]
    public void AVibrationButtonShakesTheCameraBrieflyAndLeavesItsAimAsItWas(VibrateType type, float seconds)
    {
        using var game = new SdkGame();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var aim = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0f);
        camera.transform.localRotation = aim;
        var panel = new GameObject("Debug").AddComponent<SDKDebugManager>();
        // At 0.02 s a frame, the first 3 frames cover 0.06 s, which falls within even the shortest
        // shake of 0.15 s. For that one, 7 + 3 further frames bring the total to 0.26 s, well past
        // its end.
        game.host.frameTime = 0.02;

        Action press = type switch
        {
            VibrateType.Short => panel.OnClickPlayShortVibrateButton,
            VibrateType.Medium => panel.OnClickPlayMidVibrateButton,
            _ => panel.OnClickPlayLongVibrateButton,
        };
        press();
        game.Frames(3);
        var shaken = Angle(aim, camera.transform.localRotation);
        Assert.InRange(shaken, 0.001f, CameraShake.MaxDegrees);
        Assert.NotNull(camera.GetComponent<CameraShake>());

        game.Frames((int)(seconds / 0.02f) + 3);

        Assert.True(Angle(aim, camera.transform.localRotation) < 0.0001f);
        // The shake removes its own component when it ends.
        Assert.Null(camera.GetComponent<CameraShake>());
    }

    [Fact]
    public void AVibrationWithoutACameraIsOnlyNoted()
    {
        using var game = new SdkGame();

        NativeController.PlayVibrate(VibrateType.Long);
        game.Frames(2);

        Assert.Contains("A vibration was asked for, but there is no camera to shake.", game.texts);
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees. A quaternion and its negative are the same
    /// rotation, hence the absolute value. The cap at 1 keeps rounding from pushing Acos out of its
    /// range, where it would return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
}
