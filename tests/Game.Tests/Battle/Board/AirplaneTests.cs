/*
 * Checks the plane that crosses the battle scene, using a scene that holds nothing but an object
 * called "airplane" and stepping the engine one frame at a time. The constructor registers that
 * scene before the game starts and loads it, then runs two frames so the object exists before a
 * test asks the data hub for it. The tests then start, cut short or repeat the flight through the
 * hub and read the plane's position and active flag.
 */
using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class AirplaneTests : IDisposable
{
    private const string Scene = "AirplaneTestScene";

    private readonly BattleData battle = new();

    public AirplaneTests()
    {
        SceneManager.RegisterScene(Scene, () => new GameObject("airplane").transform.localPosition = new Vector3(5, 6, 2));
        battle.state.game.Start(() => SceneManager.LoadScene(Scene));
        Frames(2);
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void ThePlaneWaitsHiddenThenCrossesAndHidesAgain()
    {
        var data = battle.Data(load: false);
        var plane = data.airplane!;
        Assert.False(plane.gameObject.activeSelf);
        // The scene placed the plane at x 5; taking the hub moves only x, to -16, and keeps the
        // scene's y 6 and z 2.
        Assert.Equal(new Vector3(-16, 6, 2), plane.localPosition);

        data.FlyPlane();
        Frames(9);
        Assert.True(plane.gameObject.activeSelf);
        Assert.InRange(plane.localPosition.X, -16f, 0f);
        // With the 9 frames above this makes 594, by which time the plane must have stopped at x
        // 13 and been hidden.
        Frames(45 * 13);
        Assert.Equal(13f, plane.localPosition.X, 3);
        Assert.False(plane.gameObject.activeSelf);
    }

    [Fact]
    public void SendingThePlaneOutStopsItsFlight()
    {
        var data = battle.Data(load: false);
        data.FlyPlane();
        Frames(45 * 3);
        data.OutPlane();
        // OutPlane gets 45 frames to bring the plane to the same end state as a full crossing: x
        // 13 and inactive.
        Frames(45);
        Assert.Equal(13f, data.airplane!.localPosition.X, 3);
        Assert.False(data.airplane.gameObject.activeSelf);
    }

    [Fact]
    public void AfterTheSceneIsEnteredAgainThePlaneIsFoundAnew()
    {
        var data = battle.Data(load: false);
        var first = data.airplane;
        SceneManager.LoadScene(Scene);
        Frames(2);

        data.FlyPlane();
        Assert.NotNull(data.airplane);
        // Loading the scene again makes a new object, so a reference kept from the first load
        // would move a plane that is no longer in the scene.
        Assert.NotSame(first, data.airplane);
        Frames(9);
        Assert.True(data.airplane.gameObject.activeSelf);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }
}
