using System.Globalization;
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// The battle camera "CameraRoot": a rig whose child "Main Camera" looks down on the board from behind the player's
/// side. The rig's animator moves the whole rig: "start" pulls back to the battle view, "reset" comes back to the
/// board, "newstage" circles the new scenery once (<see cref="NewStageSeconds"/>), and "upgrade1" … "upgrade15"
/// close in on that cell for a new level's reveal and come back.
/// </summary>
public static class CameraRig
{
    public const string RootName = "CameraRoot";
    public const string CameraName = "Main Camera";
    public const string BoardState = "board";
    public const string BattleState = "battle";
    public const string StartTrigger = "start";
    public const string ResetTrigger = "reset";
    public const string NewStageTrigger = "newstage";
    public const string UpgradeTrigger = "upgrade";

    /// <summary>How long the scenery change circles; the board page waits this long before it shows its controls.</summary>
    public const float NewStageSeconds = 6.967f;

    /// <summary>How long a cell's close-up lasts, in and out; the reveal brings the board back at 3.5 s.</summary>
    public const float UpgradeSeconds = 3.5f;

    public const float MoveSeconds = 0.8f;

    /// <summary>Where the camera sits on the rig, and the point of the board it looks at.</summary>
    public static readonly Vector3 CameraOffset = new(0, 36f, -32f);
    public static readonly Vector3 LookAt = new(0, 0, -5f);

    /// <summary>The rig's place in the battle view: a little higher and further back, so units that walk out past
    /// the board's edges stay in sight.</summary>
    public static readonly Vector3 BattlePosition = new(0, 3f, -1f);

    /// <summary>How far from its cell the camera stops in a close-up, as a share of its usual distance.</summary>
    public const float CloseUpShare = 0.42f;

    private static readonly string[] Axes = ["localPosition.x", "localPosition.y", "localPosition.z"];

    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        var cameraObject = new GameObject(CameraName, typeof(Camera), typeof(PhysicsRaycaster)) { tag = "MainCamera" };
        cameraObject.transform.SetParent(root.transform, false);
        cameraObject.transform.localPosition = CameraOffset;
        var camera = cameraObject.GetComponent<Camera>()!;
        // Wide enough that the board's enemy half leaves the side buttons a margin of ground on either side.
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = new Color(0.62f, 0.85f, 1f);
        camera.LookAt(LookAt);
        // The drag plane and the airplane answer only the board's own rays; a tap must reach the cells.
        cameraObject.GetComponent<PhysicsRaycaster>()!.eventMask = ~((1 << Scenes.BattleScene.DragLayer) | (1 << Scenes.BattleScene.AirplaneLayer));
        root.AddComponent<Animator>().stateMachine = States();
        return root;
    }

    /// <summary>Where the rig stands for the close-up of the player's cell <paramref name="index"/>.</summary>
    public static Vector3 CloseUpPosition(int index)
    {
        var cell = GameCommon.GetPosByIndex(false, index);
        var target = new Vector3(cell.X, 0.9f, cell.Y);
        var camera = target + ((CameraOffset - LookAt) * CloseUpShare);
        return camera - CameraOffset;
    }

    private static AnimationStateMachine States()
    {
        var machine = new AnimationStateMachine();
        machine.AddState(BoardState, Hold(BoardState, Vector3.Zero));
        machine.defaultState = BoardState;
        machine.AddState(BattleState, Hold(BattleState, BattlePosition));

        machine.AddState(StartTrigger, Move(StartTrigger, Vector3.Zero, BattlePosition));
        machine.SetNextState(StartTrigger, BattleState);
        machine.AddTransition(StartTrigger, StartTrigger);

        machine.AddState(ResetTrigger, Move(ResetTrigger, BattlePosition, Vector3.Zero));
        machine.SetNextState(ResetTrigger, BoardState);
        machine.AddTransition(ResetTrigger, ResetTrigger);

        machine.AddState(NewStageTrigger, NewStage());
        machine.SetNextState(NewStageTrigger, BoardState);
        machine.AddTransition(NewStageTrigger, NewStageTrigger);

        for (var i = 1; i <= 15; i++)
        {
            var name = UpgradeTrigger + i.ToString(CultureInfo.InvariantCulture);
            machine.AddState(name, CloseUp(name, CloseUpPosition(i)));
            machine.SetNextState(name, BoardState);
            machine.AddTransition(name, name);
        }
        return machine;
    }

    private static AnimationClip Hold(string name, Vector3 at)
    {
        var clip = new AnimationClip(name, 0.1f);
        for (var axis = 0; axis < 3; axis++)
        {
            clip.SetCurve("", Axes[axis], AnimationCurve.Constant((0f, Part(at, axis)), (0.1f, Part(at, axis))));
        }
        clip.SetCurve("", "localEulerAngles.y", AnimationCurve.Constant((0f, 0f), (0.1f, 0f)));
        return clip;
    }

    private static AnimationClip Move(string name, Vector3 from, Vector3 to)
    {
        var clip = new AnimationClip(name, MoveSeconds);
        for (var axis = 0; axis < 3; axis++)
        {
            clip.SetCurve("", Axes[axis], Eased((0f, Part(from, axis)), (MoveSeconds, Part(to, axis))));
        }
        clip.SetCurve("", "localEulerAngles.y", AnimationCurve.Constant((0f, 0f), (MoveSeconds, 0f)));
        return clip;
    }

    // The scenery change starts from the battle view (the result page has just closed), rises and turns once round
    // the new place, and settles on the board view as the controls come back.
    private static AnimationClip NewStage()
    {
        var t = NewStageSeconds;
        var clip = new AnimationClip(NewStageTrigger, t);
        clip.SetCurve("", "localPosition.x", Eased((0f, BattlePosition.X), (t, 0f)));
        clip.SetCurve("", "localPosition.y", Eased((0f, BattlePosition.Y), (t * 0.35f, 9f), (t * 0.75f, 5f), (t, 0f)));
        clip.SetCurve("", "localPosition.z", Eased((0f, BattlePosition.Z), (t * 0.35f, 6f), (t * 0.75f, 3f), (t, 0f)));
        clip.SetCurve("", "localEulerAngles.y", Eased((0f, 0f), (t * 0.15f, 0f), (t * 0.85f, 360f), (t, 360f)));
        return clip;
    }

    // In quickly, hold on the cell while the new unit appears, and back to the board just as the reveal ends.
    private static AnimationClip CloseUp(string name, Vector3 at)
    {
        var t = UpgradeSeconds;
        var clip = new AnimationClip(name, t);
        for (var axis = 0; axis < 3; axis++)
        {
            var v = Part(at, axis);
            clip.SetCurve("", Axes[axis], Eased((0f, 0f), (0.6f, v), (t - 0.5f, v), (t, 0f)));
        }
        clip.SetCurve("", "localEulerAngles.y", AnimationCurve.Constant((0f, 0f), (t, 0f)));
        return clip;
    }

    // Eases in and out between each pair of stops and holds still on a stop: a camera that overshoots its mark
    // would swing past the cell it closes in on.
    private static AnimationCurve Eased(params (float time, float value)[] stops)
    {
        const int steps = 10;
        var keys = new List<Keyframe> { new(stops[0].time, stops[0].value) };
        for (var i = 1; i < stops.Length; i++)
        {
            var (t0, v0) = stops[i - 1];
            var (t1, v1) = stops[i];
            for (var k = 1; k <= steps; k++)
            {
                var f = (float)k / steps;
                keys.Add(new Keyframe(t0 + ((t1 - t0) * f), v0 + ((v1 - v0) * f * f * (3f - (2f * f)))));
            }
        }
        return AnimationCurve.Linear([.. keys]);
    }

    private static float Part(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
