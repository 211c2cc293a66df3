/*
 * Pins down how the static EventCenter adds, removes and broadcasts listeners under enum keys. The
 * listeners append a line to calls, so the tests can compare who ran, in which order and with
 * which arguments, while OnLog gathers what is logged. A key takes its signature from its first
 * listener and loses it with its last; in between, a different signature is an error. The other
 * tests cover key identity, removal, changes made during a broadcast, and listeners that throw.
 */
using Chimera.Game.Services.Events;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Events;

public sealed class EventCenterTests : IDisposable
{
    private readonly List<string> calls = [];
    private readonly List<(string text, LogType type)> log = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so OnLog hears nothing that is logged
    /// while the game is being made.
    /// </summary>
    private readonly TestGame game = new(start: false);

    public EventCenterTests() => Debug.logMessageReceived += OnLog;

    /// <summary>
    /// The log event is static: without the unsubscription it would keep this instance alive and go
    /// on filling its list during later tests.
    /// </summary>
    public void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        game.Dispose();
    }

    [Fact]
    public void BroadcastCallsEveryListenerInAddingOrderWithZeroToFiveArguments()
    {
        EventCenter.AddListener(FrameEventType.OnMouseClickDown, () => calls.Add("click 1"));
        EventCenter.AddListener(FrameEventType.OnMouseClickDown, () => calls.Add("click 2"));
        EventCenter.AddListener(FrameEventType.OnAppBack, (float away) => calls.Add($"back {away}"));
        EventCenter.AddListener(EventGameType.CollectItemClick, (int index, string id) => calls.Add($"collect {index} {id}"));
        // These keys are borrowed just to reach three, four and five arguments; a key without
        // listeners accepts whatever signature comes first.
        EventCenter.AddListener(FrameEventType.Update, (int a, int b, int c) => calls.Add($"3: {a}{b}{c}"));
        EventCenter.AddListener(FrameEventType.Restore, (int a, int b, int c, int d) => calls.Add($"4: {a}{b}{c}{d}"));
        EventCenter.AddListener(FrameEventType.CustomInit, (int a, int b, int c, int d, int e) => calls.Add($"5: {a}{b}{c}{d}{e}"));

        EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        EventCenter.Broadcast(FrameEventType.OnAppBack, 2.5f);
        EventCenter.Broadcast(EventGameType.CollectItemClick, 4, "312");
        EventCenter.Broadcast(FrameEventType.Update, 1, 2, 3);
        EventCenter.Broadcast(FrameEventType.Restore, 1, 2, 3, 4);
        EventCenter.Broadcast(FrameEventType.CustomInit, 1, 2, 3, 4, 5);
        // This key has no listener, so the broadcast adds nothing to the expected list.
        EventCenter.Broadcast(AdsEvent.广告次数变化);

        Assert.Equal(["click 1", "click 2", "back 2.5", "collect 4 312", "3: 123", "4: 1234", "5: 12345"], calls);
    }

    [Fact]
    public void EqualValuesOfDifferentEnumerationsAreDifferentKeys()
    {
        // If keys were compared by number alone, two of these with the same value would share one
        // entry, and the second add would fail because its signature differs.
        EventCenter.AddListener(EventGameType.MixItemClick, (int index) => calls.Add($"mix {index}"));
        EventCenter.AddListener(FrameEventType.OnMouseClickDown, () => calls.Add("click"));
        EventCenter.AddListener(PanelEventType.PanelClose, (string panel) => calls.Add($"closed {panel}"));
        EventCenter.AddListener(SDKInitType.InitSuccess, (SDKInitSuccessType what) => calls.Add($"sdk {what}"));

        EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        EventCenter.Broadcast(EventGameType.MixItemClick, 3);
        EventCenter.Broadcast(PanelEventType.PanelClose, "MixPanel");
        EventCenter.Broadcast(SDKInitType.InitSuccess, SDKInitSuccessType.RewardInitSuccess);

        Assert.Equal(["click", "mix 3", "closed MixPanel", "sdk RewardInitSuccess"], calls);
    }

    /// <summary>
    /// Each row holds a label for the failure output, the misuse, and the exact message. The
    /// actions run later, inside the test, once MixItemClick takes an int and CollectItemClick an
    /// int and a string. Type arguments must match exactly: 1L is not narrowed, and an int passed
    /// as object does not reach an int listener. Messages show runtime type names, such as Int32
    /// for int.
    /// </summary>
    public static TheoryData<string, Action, string> Misuses => new()
    {
        {
            "add a callback without arguments to a one-int key",
            () => EventCenter.AddListener(EventGameType.MixItemClick, () => { }),
            "尝试为事件MixItemClick添加不同类型的委托，当前事件所对应委托是Action<Int32>，要添加的委托类型为Action"
        },
        {
            "add a one-string callback to an int-and-string key",
            () => EventCenter.AddListener(EventGameType.CollectItemClick, (string _) => { }),
            "尝试为事件CollectItemClick添加不同类型的委托，当前事件所对应委托是Action<Int32, String>，要添加的委托类型为Action<String>"
        },
        {
            "remove a one-long callback from a one-int key",
            () => EventCenter.RemoveListener(EventGameType.MixItemClick, (long _) => { }),
            "移除监听错误：尝试为事件MixItemClick移除不同类型的委托，当前委托类型为Action<Int32>，要移除的委托类型为Action<Int64>"
        },
        {
            "broadcast an int-and-string key with only an int",
            () => EventCenter.Broadcast(EventGameType.CollectItemClick, 1),
            "广播事件错误：事件CollectItemClick对应的委托有不同类型"
        },
        {
            "broadcast a one-int key without arguments",
            () => EventCenter.Broadcast(EventGameType.MixItemClick),
            "广播事件错误：事件MixItemClick对应的委托有不同类型"
        },
        {
            "broadcast a one-int key with a long",
            () => EventCenter.Broadcast(EventGameType.MixItemClick, 1L),
            "广播事件错误：事件MixItemClick对应的委托有不同类型"
        },
        {
            "broadcast a one-int key with a boxed int",
            () => EventCenter.Broadcast<object>(EventGameType.MixItemClick, 1),
            "广播事件错误：事件MixItemClick对应的委托有不同类型"
        },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void SignatureMismatchesFailWithTheirMessageAndChangeNothing(string misuse, Action act, string message)
    {
        // These two listeners set the signatures that the rows violate, so they must be added
        // before act runs.
        EventCenter.AddListener(EventGameType.MixItemClick, (int index) => calls.Add($"mix {index}"));
        EventCenter.AddListener(EventGameType.CollectItemClick, (int index, string id) => calls.Add($"collect {index} {id}"));

        var error = Assert.Throws<InvalidOperationException>(act);

        // Assert.True is used instead of Assert.Equal so that the failure text can carry the row's
        // label.
        Assert.True(message == error.Message, $"{misuse}\n expected: {message}\n   actual: {error.Message}");
        // Both keys still deliver once each, which shows that the refused call neither dropped nor
        // added a listener.
        EventCenter.Broadcast(EventGameType.MixItemClick, 1);
        EventCenter.Broadcast(EventGameType.CollectItemClick, 2, "x");
        Assert.Equal(["mix 1", "collect 2 x"], calls);
    }

    [Fact]
    public void RemovingFromAKeyWithoutListenersLogsTheMissingKeyAndChangesNothing()
    {
        EventCenter.AddListener(EventGameType.CollectItemClick, (int index, string id) => calls.Add("collect"));

        // Unlike a signature mismatch, a missing key gives a logged warning and no exception. The
        // HasKey check below makes sure that the attempt did not create the key.
        EventCenter.RemoveListener(EventGameType.CollectItemCancelClick, (int _) => { });
        EventCenter.Broadcast(EventGameType.CollectItemClick, 1, "a");

        Assert.Equal([("移除监听错误：没有事件码CollectItemCancelClick", LogType.Warning)], log);
        Assert.Equal(["collect"], calls);
        Assert.False(EventCenter.HasKey(EventGameType.CollectItemCancelClick));
    }

    [Fact]
    public void RemovalTakesTheLastEqualCallbackAndANewDelegateForTheSameMethodIsEqual()
    {
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        EventCenter.AddListener<int>(EventGameType.MixItemClick, a.OnItem);
        EventCenter.AddListener<int>(EventGameType.MixItemClick, b.OnItem);
        EventCenter.AddListener<int>(EventGameType.MixItemClick, a.OnItem);
        EventCenter.AddListener<int>(EventGameType.MixItemClick, b.OnItem);

        // The listeners stand as a, b, a, b. Delegates are equal when target and method are equal,
        // so this new one matches, and the last match goes: a, b, b. Taking the first match would
        // have left b, a, b.
        EventCenter.RemoveListener(EventGameType.MixItemClick, new Action<int>(a.OnItem));
        // Same method but another target, so nothing matches and the list stays as it is.
        EventCenter.RemoveListener<int>(EventGameType.MixItemClick, new Listener(calls, "never added").OnItem);
        EventCenter.Broadcast(EventGameType.MixItemClick, 1);

        Assert.Equal(["a 1", "b 1", "b 1"], calls);
    }

    [Fact]
    public void RemovingTheLastListenerRemovesTheKey()
    {
        var a = new Listener(calls, "a");
        EventCenter.AddListener<int>(EventGameType.GuessItemClick, a.OnItem);

        EventCenter.RemoveListener<int>(EventGameType.GuessItemClick, a.OnItem);

        // The signature goes with the key. Otherwise the broadcast without arguments would fail
        // against the int signature, and so would adding a callback without parameters.
        Assert.False(EventCenter.HasKey(EventGameType.GuessItemClick));
        EventCenter.Broadcast(EventGameType.GuessItemClick);
        EventCenter.AddListener(EventGameType.GuessItemClick, () => calls.Add("any signature is welcome again"));
        EventCenter.Broadcast(EventGameType.GuessItemClick);
        Assert.Equal(["any signature is welcome again"], calls);
        Assert.Empty(log);
    }

    [Fact]
    public void ChangesMadeByAListenerTakeEffectFromTheNextBroadcast()
    {
        var second = new Listener(calls, "second");
        // The first listener changes the list while it is being called. The running broadcast
        // keeps the listeners it began with, so "second" still hears "one" and "late" does not.
        EventCenter.AddListener(PanelEventType.PanelClose, (string panel) =>
        {
            calls.Add($"first {panel}");
            EventCenter.RemoveListener<string>(PanelEventType.PanelClose, second.OnPanel);
            EventCenter.AddListener<string>(PanelEventType.PanelClose, new Listener(calls, "late").OnPanel);
        });
        EventCenter.AddListener<string>(PanelEventType.PanelClose, second.OnPanel);

        EventCenter.Broadcast(PanelEventType.PanelClose, "one");
        Assert.Equal(["first one", "second one"], calls);

        calls.Clear();
        // "second" is already gone, so this removal finds nothing and must do no harm. During
        // "two" the first listener adds another "late", which again has to wait; hence a single
        // "late two".
        EventCenter.RemoveListener<string>(PanelEventType.PanelClose, second.OnPanel);
        EventCenter.Broadcast(PanelEventType.PanelClose, "two");
        Assert.Equal(["first two", "late two"], calls);
    }

    [Fact]
    public void AListenerThatThrowsStopsTheRestAndTheErrorReachesTheBroadcaster()
    {
        EventCenter.AddListener(FrameEventType.OnAppHome, () => calls.Add("before"));
        // Listeners run in adding order, so the throw falls between the two others: "before" has
        // run, "after" is skipped, and the exception arrives unwrapped.
        EventCenter.AddListener(FrameEventType.OnAppHome, () => throw new InvalidOperationException("save failed"));
        EventCenter.AddListener(FrameEventType.OnAppHome, () => calls.Add("after"));

        var error = Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(FrameEventType.OnAppHome));

        Assert.Equal("save failed", error.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void BroadcastingAKeyWithoutListenersDoesNothing()
    {
        EventCenter.Broadcast(FrameEventType.OnAppHome);
        // With no listener there is no signature to check against, so an argument list of another
        // shape passes silently too.
        EventCenter.Broadcast(EventGameType.CollectItemClick, 1);

        Assert.Empty(calls);
        Assert.Empty(log);
    }

    private void OnLog(string text, string stack, LogType type) => log.Add((text, type));

    /// <summary>
    /// Gives callbacks a target of their own: two delegates for one instance and method are equal,
    /// while those of two instances are not, even with the same label. Both methods write to the
    /// list passed in, which is the test's calls.
    /// </summary>
    private sealed class Listener(List<string> calls, string label)
    {
        public void OnItem(int index) => calls.Add($"{label} {index}");

        public void OnPanel(string panel) => calls.Add($"{label} {panel}");
    }
}
