/*
 * Turns polled input into text lines: Update reads the pointer and the keys each frame, and the
 * two notice handlers add focus and pause changes to the same list in the order they arrive. Tests
 * compare the lines word for word, so a changed format here breaks them.
 */
using System.Globalization;

namespace Chimera.Platform.Tests.Scripting;

/// <summary>Writes down what the game sees of the input each frame, as game code would read it.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> events { get; } = [];

    public IEnumerable<string> pointerEvents => events.Where(e => e.StartsWith("down") || e.StartsWith("held") || e.StartsWith("up"));

    protected override void Update()
    {
        var at = string.Create(CultureInfo.InvariantCulture, $"{Input.mousePosition.X},{Input.mousePosition.Y}");
        // The else branch keeps the press frame to one line, "down" without "held" beside it.
        if (Input.GetMouseButtonDown(0))
        {
            events.Add($"down {at} frame {Time.frameCount}");
        }
        else if (Input.GetMouseButton(0))
        {
            events.Add($"held {at} frame {Time.frameCount}");
        }
        if (Input.GetMouseButtonUp(0))
        {
            events.Add($"up {at} frame {Time.frameCount}");
        }
        foreach (var key in Enum.GetValues<KeyCode>().Where(Input.GetKeyDown))
        {
            events.Add($"key {key}");
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => events.Add($"focus {hasFocus}");

    protected override void OnApplicationPause(bool paused) => events.Add($"pause {paused}");
}
