/*
 * Runs Animator state machines in a simulated engine and checks event times, transitions, direct
 * play, curve tracks and cloned objects. Build puts an EventLog beside the Animator on one object;
 * clip events call its methods by name, and it notes the engine clock at that moment. Tests set
 * triggers or call Play, step frames, then compare the current state and the marks. Times are
 * multiples of the frame time, because an event is seen only in the first frame that reaches it.
 */
using Chimera.Platform.Animation;

namespace Chimera.Platform.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(0.125)]
    [InlineData(0.3)]
    [InlineData(0.7)]
    [InlineData(2.5)]
    public void EventsFireOncePerLoopAtTheirTimes(double frameTime)
    {
        using var engine = new TestGame(frameTime: frameTime);
        // Raises the cap on a frame's delta so that the 2.5 s case advances by its full length.
        Time.maximumDeltaTime = 10f;
        var clip = new AnimationClip("spin", 1, loop: true)
            .AddEvent(0, "Mark", "start")
            .AddEvent(0.5f, "Mark", "middle")
            .AddEvent(1, "Mark", "end");
        var machine = new AnimationStateMachine();
        machine.AddState("spin", clip);
        var (animator, log) = Build(engine, machine);

        engine.RunUntil(3);

        var expected = new List<(string, double)>();
        // The bound may run one loop past the clock; the check on time below drops events not yet
        // due.
        for (var loop = 0; loop <= Math.Ceiling(engine.host.clock); loop++)
        {
            // The end of one loop and the start of the next share a time, and "end" must come
            // first, as it does in this order.
            foreach (var (at, name) in new[] { (0.0, "start"), (0.5, "middle"), (1.0, "end") })
            {
                var time = loop + at;
                if (time <= engine.host.clock + 1e-9)
                {
                    // Rounds the event time up to the next frame, and to the first frame at the
                    // earliest. With frames of 0.3 s, 0.5 gives ceil(1.67) x 0.3 = 0.6, and 0
                    // gives 0.3. The 1e-9 stops a tiny division error from pushing an event that
                    // falls exactly on a frame into the next one.
                    expected.Add((name, Math.Round(Math.Max(frameTime, Math.Ceiling((time / frameTime) - 1e-9) * frameTime), 6)));
                }
            }
        }
        Assert.Equal(expected, log.marks);
        // The clip lasts 1 s at normal speed, so normalizedTime equals the clock; it keeps
        // counting over loops instead of wrapping to 0.
        Assert.Equal(engine.host.clock, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void TriggersMoveBetweenStatesAndClipEndsMoveOn()
    {
        using var engine = new TestGame(frameTime: 0.1);
        var machine = UnitMachine();
        var (animator, log) = Build(engine, machine);
        string State() => animator.GetCurrentAnimatorStateInfo(0).name;

        engine.Frames(2);
        Assert.Equal("idle", State());

        animator.SetTrigger("attack");
        // The trigger is used in this frame, at 0.3 s, and the new state starts at time 0 without
        // advancing.
        engine.Frames(1);
        Assert.Equal("attack", State());
        Assert.Empty(log.marks);

        // The attack entered at 0.3 s: its hit at 0.3 s into the clip, its end at 0.6 s, then back to idle.
        engine.Frames(3);
        Assert.Equal([("AttackEvent", 0.6)], log.marks);
        engine.Frames(3);
        Assert.Equal([("AttackEvent", 0.6), ("AttackAnimationOver", 0.9)], log.marks);
        Assert.Equal("idle", State());

        // "move" leads only from idle: set during an attack it waits, unused, until the attack is over.
        animator.SetTrigger("attack");
        engine.Frames(1);
        animator.SetTrigger("move");
        engine.Frames(2);
        Assert.Equal("attack", State());
        engine.Frames(5);
        Assert.Equal("move", State());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).loop);

        // A reset trigger is gone; the same trigger again restarts a state that may transition to itself.
        animator.SetTrigger("move");
        animator.ResetTrigger("move");
        animator.SetTrigger("attack");
        engine.Frames(3);
        animator.SetTrigger("attack");
        engine.Frames(1);
        // A state that merely kept playing would be past 0 here, so 0 proves the restart.
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        engine.Frames(8);
        // The attack restarted at 2.1 s and ends at 2.7 s, within these frames. Had the reset
        // "move" trigger survived, it would have been used on reaching idle and the state would be
        // "move".
        Assert.Equal("idle", State());
    }

    [Fact]
    public void PlaySwitchesAtOnceSoTheClipLengthCanBeReadRightAway()
    {
        using var engine = new TestGame(frameTime: 0.1);
        var machine = new AnimationStateMachine();
        machine.AddState("PanelOpen", new AnimationClip("open", 0.2f));
        machine.AddState("PanelClose", new AnimationClip("close", 0.35f), speed: 0.5f);
        var (animator, _) = Build(engine, machine);
        engine.Frames(1);

        animator.Play("PanelClose");

        // No frame has run since Play, so the switch must have happened inside that call.
        var clips = animator.GetCurrentAnimatorClipInfo(0);
        Assert.Equal("close", Assert.Single(clips).clip.name);
        Assert.Equal(0.35f, clips[0].clip.length);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("PanelClose"));
        // The state's length is the clip's length divided by its speed, 0.35 / 0.5 = 0.7, while
        // the clip itself still reports 0.35.
        Assert.Equal(0.7f, info.length, 5);
        Assert.Equal(0f, info.normalizedTime);

        animator.Play("PanelClose", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        animator.Play("Missing");
        // An unknown state name leaves the current state alone and reports one problem instead of
        // throwing. An index for a layer that does not exist does throw.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("PanelClose"));
        Assert.Single(engine.problems);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(1));
    }

    [Fact]
    public void TracksPoseChildrenAndDisablingFreezesThePose()
    {
        using var engine = new TestGame(frameTime: 0.25);
        // Track paths are relative to the Animator's object: "arm/hand" is a grandchild and the
        // empty path is the object itself.
        var clip = new AnimationClip("show", 1)
            .SetCurve("arm", "localPosition.x", AnimationCurve.Linear((0, 0), (1, 8)))
            .SetCurve("arm/hand", "active", AnimationCurve.Constant((0, 0), (0.5f, 1)))
            .SetCurve("", "localScale.y", AnimationCurve.Smooth((0, 1), (1, 3)));
        var machine = new AnimationStateMachine();
        machine.AddState("show", clip);
        var (animator, _) = Build(engine, machine);
        var arm = new GameObject("arm").transform;
        arm.SetParent(animator.transform);
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm);

        engine.Frames(1);
        Assert.Equal(2f, arm.localPosition.X, 4);
        Assert.False(hand.activeSelf);
        // The smooth curve eases in, so a quarter of the way it lies below the 1.5 that a straight
        // line would give.
        Assert.True(animator.transform.localScale.Y is > 1.1f and < 1.5f);
        engine.Frames(1);
        Assert.Equal(4f, arm.localPosition.X, 4);
        Assert.True(hand.activeSelf);
        Assert.Equal(2f, animator.transform.localScale.Y, 4);

        animator.enabled = false;
        engine.Frames(2);
        // Two more frames of play would have brought the arm to 8.
        Assert.Equal(4f, arm.localPosition.X, 4);

        // Running again starts the default state from its beginning.
        animator.enabled = true;
        engine.Frames(1);
        // Resuming from 0.5 s would give 6; a fresh start gives 8 x 0.25 = 2.
        Assert.Equal(2f, arm.localPosition.X, 4);
        Assert.Empty(engine.problems);
    }

    [Fact]
    public void ACopyPlaysOnItsOwn()
    {
        using var engine = new TestGame(frameTime: 0.1);
        var (animator, log) = Build(engine, UnitMachine());
        engine.Frames(1);

        var copy = Object.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        copy.GetComponent<EventLog>()!.clock = () => engine.host.clock;
        // The trigger is set on the copy alone. Eight frames of 0.1 s cover its whole 0.6 s
        // attack, so it is back in idle by the end, and the empty log of the source object shows
        // that no state or events are shared.
        copy.SetTrigger("attack");
        engine.Frames(8);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Empty(log.marks);
        Assert.Equal(["AttackEvent", "AttackAnimationOver"], copy.GetComponent<EventLog>()!.marks.Select(m => m.name));
    }

    private static AnimationStateMachine UnitMachine()
    {
        var machine = new AnimationStateMachine();
        // The first state added is the one the Animator starts in, so idle has to stay first.
        machine.AddState("idle", new AnimationClip("idle", 1, loop: true));
        machine.AddState("attack", new AnimationClip("attack", 0.6f).AddEvent(0.3f, "AttackEvent").AddEvent(0.6f, "AttackAnimationOver"));
        machine.AddState("move", new AnimationClip("move", 0.5f, loop: true));
        // Without a source state the transition applies from any state, attack included, which
        // lets an attack restart itself.
        machine.AddTransition("attack", "attack");
        machine.AddTransition("idle", "move", "move");
        // Needs no trigger: the attack moves on to idle when its clip ends.
        machine.SetNextState("attack", "idle");
        return machine;
    }

    private static (Animator animator, EventLog log) Build(TestGame engine, AnimationStateMachine machine)
    {
        var go = new GameObject("unit");
        var log = go.AddComponent<EventLog>();
        log.clock = () => engine.host.clock;
        var animator = go.AddComponent<Animator>();
        animator.stateMachine = machine;
        return (animator, log);
    }

    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks the link without a build
    /// error. Mark takes the event's string argument; the other two take none.
    /// </summary>
    private sealed class EventLog : Behaviour
    {
        public Func<double> clock = () => 0;
        public List<(string name, double clock)> marks = [];

        /// <summary>
        /// Rounding to six places removes the error of adding up frame times, so that marks compare
        /// equal to values such as 0.6.
        /// </summary>
        private void Mark(string name) => marks.Add((name, Math.Round(clock(), 6)));

        private void AttackEvent() => marks.Add((nameof(AttackEvent), Math.Round(clock(), 6)));

        private void AttackAnimationOver() => marks.Add((nameof(AttackAnimationOver), Math.Round(clock(), 6)));
    }
}
