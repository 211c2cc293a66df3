/*
 * Checks how host pointer and key states become per-frame Input values, and that the seeded random
 * generator repeats itself. Host state is set between frames and becomes visible to Input through
 * the next Frames call, so the order of setting, stepping and asserting matters.
 */
using System.Numerics;

namespace Chimera.Platform.Tests.Core;

public class InputTests : EngineTest
{
    public InputTests() => Boot();

    [Fact]
    public void The_pointer_is_mouse_button_zero_and_the_first_touch()
    {
        host.pointerPosition = new Vector2(100, 200);
        host.pointerHeld = true;
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        // The delta is new minus old position: (110 − 100, 190 − 200) = (10, −10).
        host.pointerPosition = new Vector2(110, 190);
        Frames(1);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Touch(0, new Vector2(110, 190), new Vector2(10, -10), TouchPhase.Moved), Input.GetTouch(0));
        Frames(1);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);

        // Release gives one frame with phase Ended. Only in the frame after that is the touch
        // gone, and asking for it then throws.
        host.pointerHeld = false;
        Frames(1);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Frames(1);
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Keys_go_down_and_up_once_and_a_tap_within_a_frame_is_not_lost()
    {
        // TapKey presses and releases before a frame runs, so down and up must both show in the
        // same frame.
        host.TapKey(KeyCode.Escape);
        host.PressKey(KeyCode.Space);
        Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKeyUp(KeyCode.Escape));
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.anyKeyDown);

        Frames(1);
        Assert.False(Input.GetKeyDown(KeyCode.Escape) || Input.GetKey(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Space) && !Input.GetKeyDown(KeyCode.Space));

        host.ReleaseKey(KeyCode.Space);
        Frames(1);
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.anyKeyDown);
    }

    [Fact]
    public void The_seeded_generator_repeats_and_keeps_its_bounds()
    {
        Random.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        Random.InitState(42);
        var second = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();

        Assert.Equal(first, second);
        // The integer upper bound is exclusive, so Range(0, 3) yields 0, 1 and 2; an empty range
        // such as (5, 5) returns its lower bound.
        Assert.Equal([0, 1, 2], first.Distinct().Order());
        Assert.Equal(5, Random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(Random.Range(-1f, 1f), -1f, 1f));
    }
}
