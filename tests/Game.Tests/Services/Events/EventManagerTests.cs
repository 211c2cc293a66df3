/*
 * Pins down how EventManager delivers events that are known by a string name, at once through
 * TriggerEvent or later through TriggerEventSync and Update. Listeners append to calls, and the
 * tests compare that list with the expected order. Delivery depends on the name, the exact
 * parameter types and the priority. Apart from the test of the shared instance, the tests use
 * their own bus, so listeners do not carry over between them.
 */
using Chimera.Game.Services.Events;

namespace Chimera.Game.Tests.Services.Events;

public sealed class EventManagerTests : IDisposable
{
    private readonly EventManager bus = new();
    private readonly List<string> calls = [];

    private readonly TestGame game = new(start: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TriggerReachesOnlyListenersWhoseParametersAreExactlyTheArgumentTypes()
    {
        // One name can hold listeners of different signatures side by side; a trigger picks those
        // whose parameter types equal its type arguments.
        bus.AddListener("SummonHero", () => calls.Add("none"), 0);
        bus.AddListener("SummonHero", (int id) => calls.Add($"int {id}"), 0);
        bus.AddListener("SummonHero", (long id) => calls.Add($"long {id}"), 0);
        bus.AddListener("SummonHero", (object id) => calls.Add($"object {id}"), 0);
        bus.AddListener("SummonHero", (int id, string name) => calls.Add($"int,string {id} {name}"), 0);
        bus.AddListener("SummonHero", (int a, int b, int c) => calls.Add($"3 ints {a}{b}{c}"), 0);
        bus.AddListener("SummonHero", (int a, int b, int c, int d) => calls.Add($"4 ints {a}{b}{c}{d}"), 0);

        bus.TriggerEvent("SummonHero", 7);
        Assert.Equal(["int 7"], calls);

        calls.Clear();
        bus.TriggerEvent("SummonHero");
        // The type argument counts, not the value: the string is sent as object and so reaches the
        // object listener.
        bus.TriggerEvent<object>("SummonHero", "x");
        bus.TriggerEvent("SummonHero", 1, "a");
        bus.TriggerEvent("SummonHero", 1, 2, 3);
        bus.TriggerEvent("SummonHero", 1, 2, 3, 4);
        Assert.Equal(["none", "object x", "int,string 1 a", "3 ints 123", "4 ints 1234"], calls);

        calls.Clear();
        // Here the type is inferred as string, for which nobody listens. The next call fails to
        // match because names are case-sensitive.
        bus.TriggerEvent("SummonHero", "a string reaches no object listener");
        bus.TriggerEvent("summonhero", 7);
        Assert.Empty(calls);
    }

    [Fact]
    public void SmallerPrioritiesRunFirstAndEqualPrioritiesKeepTheirAddingOrder()
    {
        // The -1 listener is added between the two zeros, so it has to move ahead while they keep
        // their order.
        foreach (var (label, priority) in new[] { ("first 0", 0), ("-1", -1), ("second 0", 0) })
        {
            bus.AddListener("LanguageChanged", () => calls.Add(label), priority);
        }

        bus.TriggerEvent("LanguageChanged");

        Assert.Equal(["-1", "first 0", "second 0"], calls);
    }

    [Fact]
    public void OrderStaysStableAcrossManyListeners()
    {
        // The priorities repeat as -2, 0, 2, -1, 1, so each of the five values is shared by eight
        // listeners. Forty entries matter because an unstable sort can keep ties in order on a
        // short list by luck.
        var listeners = Enumerable.Range(0, 40).Select(i => (label: $"#{i}", priority: (i * 7 % 5) - 2)).ToArray();
        foreach (var (label, priority) in listeners)
        {
            bus.AddListener("RefreshMainUI", () => calls.Add(label), priority);
        }

        bus.TriggerEvent("RefreshMainUI");

        // LINQ's OrderBy is stable, so it gives the expected order, with ties in adding order.
        Assert.Equal(listeners.OrderBy(l => l.priority).Select(l => l.label), calls);
    }

    [Fact]
    public void ACallbackAddedTwiceRunsTwiceAndNeedsTwoRemovals()
    {
        var listener = new Listener(calls, "L");
        bus.AddListener<int>("FloorPointerDown", listener.OnCell, 0);
        bus.AddListener<int>("FloorPointerDown", listener.OnCell, 0);

        bus.TriggerEvent("FloorPointerDown", 3);
        // Each removal takes one of the two entries: 3 arrives twice, 4 once and 5 not at all. The
        // event itself disappears with its last listener.
        bus.RemoveListener<int>("FloorPointerDown", listener.OnCell);
        bus.TriggerEvent("FloorPointerDown", 4);
        bus.RemoveListener<int>("FloorPointerDown", listener.OnCell);
        bus.TriggerEvent("FloorPointerDown", 5);

        Assert.Equal(["L 3", "L 3", "L 4"], calls);
        Assert.False(bus.HasEvent("FloorPointerDown"));
    }

    [Fact]
    public void RemovalMatchesTargetAndMethodNotTheDelegateInstance()
    {
        var first = new Listener(calls, "first");
        var second = new Listener(calls, "second");
        bus.AddListener("RefreshMainUI", new Action(first.OnRefresh), 0);
        bus.AddListener("RefreshMainUI", new Action(second.OnRefresh), 0);

        // A fresh delegate still finds the entry of "first", because target and method are
        // compared; "second" has the same method but another target and stays.
        bus.RemoveListener("RefreshMainUI", new Action(first.OnRefresh));
        bus.TriggerEvent("RefreshMainUI");

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void MisusesThatFindNothingAreSilent()
    {
        var listener = new Listener(calls, "L");
        bus.AddListener("RefreshMainUI", listener.OnRefresh, 0);

        bus.TriggerEvent("NobodyListens");
        bus.TriggerEvent("NobodyListens", 1, 2);
        bus.RemoveListener("NobodyListens", listener.OnRefresh);
        // The method is right but the target is another object; the line after it asks for a
        // different signature. Neither removes the registered listener.
        bus.RemoveListener("RefreshMainUI", new Listener(calls, "other").OnRefresh);
        bus.RemoveListener<int>("RefreshMainUI", listener.OnCell);
        bus.TriggerEvent("RefreshMainUI");

        Assert.Equal(["L"], calls);
    }

    [Fact]
    public void AListenerThatThrowsStopsTheDeliveryAndTheErrorReachesTheCaller()
    {
        bus.AddListener("HideShowInfoPage", () => calls.Add("before"), 0);
        bus.AddListener("HideShowInfoPage", () => throw new InvalidOperationException("broken page"), 0);
        bus.AddListener("HideShowInfoPage", () => calls.Add("after"), 0);

        // Equal priorities run in adding order, so "before" is done when the exception ends the
        // delivery and reaches the caller as it was thrown.
        var error = Assert.Throws<InvalidOperationException>(() => bus.TriggerEvent("HideShowInfoPage"));

        Assert.Equal("broken page", error.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void DeferredTriggersWaitForTheDrainAndKeepTheirCallSiteTypes()
    {
        bus.AddListener("A", () => calls.Add("A"), 0);
        bus.AddListener("B", (int i) => calls.Add($"B int {i}"), 0);
        bus.AddListener("B", (object o) => calls.Add($"B object {o}"), 0);
        bus.AddListener("C", (int a, string b, bool c, double d) => calls.Add($"C {a} {b} {c} {d}"), 0);
        bus.AddListener("D", (int a, int b) => calls.Add($"D {a} {b}"), 0);
        bus.AddListener("E", (int a, int b, int c) => calls.Add($"E {a} {b} {c}"), 0);

        // Despite its name, TriggerEventSync just queues the event, together with the argument
        // types of the call. That is why 1 goes to the int listener and 2, sent as object, to the
        // other.
        bus.TriggerEventSync("B", 1);
        bus.TriggerEventSync("NobodyListens", 9);
        bus.TriggerEventSync<object>("B", 2);
        bus.TriggerEventSync("A");
        bus.TriggerEventSync("C", 3, "x", true, 0.5);
        bus.TriggerEventSync("D", 4, 5);
        bus.TriggerEventSync("E", 6, 7, 8);
        Assert.Empty(calls);

        // The first Update delivers in queueing order and passes over the event without listeners;
        // the second must find an empty queue.
        bus.Update();
        bus.Update();

        Assert.Equal(["B int 1", "B object 2", "A", "C 3 x True 0.5", "D 4 5", "E 6 7 8"], calls);
    }

    [Fact]
    public void TriggersDeferredDuringTheDrainAreDeliveredByTheNextDrain()
    {
        bus.AddListener("First", () =>
        {
            calls.Add("First");
            // An event queued by a listener waits for the next Update, so listeners that queue
            // events again cannot keep one drain running without end.
            bus.TriggerEventSync("Second");
        }, 0);
        bus.AddListener("Second", () => calls.Add("Second"), 0);
        bus.TriggerEventSync("First");

        bus.Update();
        Assert.Equal(["First"], calls);

        bus.Update();
        Assert.Equal(["First", "Second"], calls);
    }

    [Fact]
    public void ADrainStoppedByAnErrorDeliversNothingTwiceAndKeepsTheRestQueued()
    {
        var failing = true;
        bus.AddListener("Ok", (int i) => calls.Add($"Ok {i}"), 0);
        bus.AddListener("Fails", () =>
        {
            calls.Add("Fails");
            if (failing)
            {
                throw new InvalidOperationException("listener failed");
            }
        }, 0);
        bus.TriggerEventSync("Ok", 1);
        bus.TriggerEventSync("Fails");
        bus.TriggerEventSync("Ok", 2);

        // The drain delivers "Ok 1", takes "Fails" off the queue and stops at its exception,
        // leaving "Ok 2". The next Update resumes there; a retry would show as a second "Fails",
        // and the third Update shows that nothing is left.
        Assert.Throws<InvalidOperationException>(bus.Update);
        failing = false;
        bus.Update();
        bus.Update();

        Assert.Equal(["Ok 1", "Fails", "Ok 2"], calls);
    }

    [Fact]
    public void ClearDropsEveryListener()
    {
        bus.AddListener("A", () => calls.Add("A"), 0);
        bus.AddListener("B", (int _) => calls.Add("B"), 0);

        // Clearing covers names and signatures alike, so HasEvent reports false afterwards.
        bus.Clear();
        bus.TriggerEvent("A");
        bus.TriggerEvent("B", 1);

        Assert.Empty(calls);
        Assert.False(bus.HasEvent("A"));
    }

    [Fact]
    public void TheShorthandsRaiseOnTheSingleInstance()
    {
        var manager = EventManager.GetInstance();
        Assert.Same(manager, EventManager.GetInstance());
        manager.AddListener("A", () => calls.Add("A"), 0);
        manager.AddListener("B", (int i) => calls.Add($"B {i}"), 0);
        manager.AddListener("C", (int a, int b, int c, int d) => calls.Add($"C {a}{b}{c}{d}"), 0);
        // The shorthands are extension methods on object that pass the event to the single
        // instance; the sender may be a plain object with no link to the manager.
        var sender = new object();

        sender.TriggerEvent("A");
        sender.TriggerEvent("B", 2);
        sender.TriggerEvent("C", 1, 2, 3, 4);

        Assert.Equal(["A", "B 2", "C 1234"], calls);
    }

    /// <summary>
    /// Supplies methods with a distinct target, so that removal can be tested with two instances
    /// that share a method but must not be taken for each other.
    /// </summary>
    private sealed class Listener(List<string> calls, string label)
    {
        public void OnRefresh() => calls.Add(label);

        public void OnCell(int cell) => calls.Add($"{label} {cell}");
    }
}
