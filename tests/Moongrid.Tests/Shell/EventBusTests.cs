/*
 * Pins down the event bus: the order in which receivers are called, what happens when
 * registrations change or events are raised during a delivery, and which types are refused.
 * Registrations live in a static EventBus registry per event type, while the non-generic EventBus
 * registers a receiver for all its event types and raises events by runtime type. Receivers write
 * to one shared list, so its order is the order of delivery, across nested raises as well. The
 * constructor declares and clears the Ping and Pong registries, which would otherwise carry
 * receivers over from one test to the next.
 */
using Moongrid.Shell;

namespace Moongrid.Tests.Shell;

public struct Ping : IEvent
{
    public int value;
}

public struct Pong : IEvent
{
    public int value;
}

/// <summary>
/// Must not be passed to EventBus.Declare anywhere in the test process, or the refusal test loses
/// its subject.
/// </summary>
public struct Undeclared : IEvent;

public class EventBusTests
{
    private readonly List<string> deliveries = [];

    public EventBusTests()
    {
        EventBus.Declare<Ping>();
        EventBus.Declare<Pong>();
        EventBus<Ping>.Clear();
        EventBus<Pong>.Clear();
    }

    /// <summary>
    /// Logs its entry before running onPing, so whatever the hook raises appears after the
    /// receiver's own entry, and a hook that throws still leaves that entry behind.
    /// </summary>
    private sealed class Receiver(string name, List<string> deliveries) : IEventReceiver<Ping>, IEventReceiver<Pong>
    {
        public Action<Ping>? onPing;

        public void OnEvent(Ping e)
        {
            deliveries.Add($"{name}:{e.value}");
            onPing?.Invoke(e);
        }

        public void OnEvent(Pong e) => deliveries.Add($"{name}:pong{e.value}");
    }

    private sealed class NotAReceiver : IEventReceiverBase;

    /// <summary>
    /// Mixes a declared type with an undeclared one, so a registration that stopped halfway would
    /// show in the Ping count.
    /// </summary>
    private sealed class UndeclaredReceiver : IEventReceiver<Ping>, IEventReceiver<Undeclared>
    {
        public void OnEvent(Ping e) { }
        public void OnEvent(Undeclared e) { }
    }

    private Receiver Make(string name) => new(name, deliveries);

    /// <summary>
    /// Empties the log, raises one Ping and returns a copy, so later deliveries can't alter a
    /// result already taken.
    /// </summary>
    private List<string> Deliver(int value = 0)
    {
        deliveries.Clear();
        EventBus<Ping>.Raise(new Ping { value = value });
        return [.. deliveries];
    }

    [Fact]
    public void RegistrationOrderWithReusedPositions()
    {
        Receiver a = Make("A"), b = Make("B"), c = Make("C"), d = Make("D"), e = Make("E");
        foreach (var r in new[] { a, b, c })
        {
            EventBus.Register(r);
        }

        // B is already registered, so the count stays at 3 and B is not called twice; the repeated
        // UnRegister below is likewise ignored.
        EventBus.Register(b);
        Assert.Equal(3, EventBus<Ping>.count);
        Assert.Equal(["A:0", "B:0", "C:0"], Deliver());

        EventBus.UnRegister(b);
        EventBus.UnRegister(b);
        Assert.Equal(2, EventBus<Ping>.count);
        EventBus.Register(d);
        Assert.Equal(["A:0", "D:0", "C:0"], Deliver());

        // Of several vacated positions, the most recently vacated is taken first.
        EventBus.UnRegister(a);
        EventBus.UnRegister(c);
        // A left position 0 and then C left position 2, so E takes 2 and B takes 0, giving B, D,
        // E.
        EventBus.Register(e);
        EventBus.Register(b);
        Assert.Equal(["B:0", "D:0", "E:0"], Deliver());
    }

    /// <summary>
    /// Once the last receiver leaves, the vacated positions are forgotten. If they were still
    /// reused newest first, C would take B's old position 1 and A position 0, and the order would
    /// be A, C instead of C, A.
    /// </summary>
    [Fact]
    public void AnEmptiedRegistryStartsAgainFromTheFront()
    {
        Receiver a = Make("A"), b = Make("B"), c = Make("C");
        EventBus.Register(a);
        EventBus.Register(b);
        EventBus.UnRegister(a);
        EventBus.UnRegister(b);
        EventBus.Register(c);
        EventBus.Register(a);

        Assert.Equal(["C:0", "A:0"], Deliver());
        Assert.Equal(EventBus<Ping>.blocksize + 1, EventBus<Ping>.buffer.Length);
    }

    [Fact]
    public void RegistrationChangesDuringDeliveryAreSeenAtTheNextIndex()
    {
        Receiver a = Make("A"), b = Make("B"), c = Make("C"), late = Make("Late");
        a.onPing = _ =>
        {
            EventBus.UnRegister(b);
            EventBus.Register(late);
        };
        foreach (var r in new[] { a, b, c })
        {
            EventBus.Register(r);
        }

        // B's position is taken by the newcomer, which gets the running event; C still follows.
        Assert.Equal(["A:1", "Late:1", "C:1"], Deliver(1));

        // Replacing the hook also stops A from registering the newcomer again. The position
        // emptied during this delivery is skipped, and C behind it is still reached.
        a.onPing = _ => EventBus.UnRegister(late);
        Assert.Equal(["A:2", "C:2"], Deliver(2));
    }

    [Fact]
    public void NestedRaisesAreDeliveredInsideTheOuterDelivery()
    {
        Receiver a = Make("A"), b = Make("B");
        a.onPing = e =>
        {
            // Limits the nesting to the outer event; the inner Ping carries 2, so A does not raise
            // again. B gets the outer event last, after both inner deliveries have finished.
            if (e.value == 1)
            {
                EventBus<Ping>.Raise(new Ping { value = 2 });
                EventBus<Pong>.Raise(new Pong { value = 3 });
            }
        };
        EventBus.Register(a);
        EventBus.Register(b);

        Assert.Equal(["A:1", "A:2", "B:2", "A:pong3", "B:pong3", "B:1"], Deliver(1));
    }

    [Fact]
    public void TypeErasedRaiseReachesTheTypedRegistry()
    {
        EventBus.Register(Make("A"));

        EventBus.Raise(new Pong { value = 7 });
        // The variable's static type is IEvent, so the bus has to find the Ping registry from the
        // runtime type.
        IEvent boxed = new Ping { value = 8 };
        EventBus.Raise(boxed);

        Assert.Equal(["A:pong7", "A:8"], deliveries);
    }

    [Fact]
    public void AFailingReceiverEndsTheDeliveryAndReachesTheRaiser()
    {
        Receiver a = Make("A"), b = Make("B");
        a.onPing = _ => throw new InvalidOperationException("boom");
        EventBus.Register(a);
        EventBus.Register(b);

        Assert.Throws<InvalidOperationException>(() => EventBus<Ping>.Raise(new Ping()));
        // A logged its entry before throwing, and B's absence shows that the delivery stopped
        // there.
        Assert.Equal(["A:0"], deliveries);
    }

    [Fact]
    public void RejectsAnObjectThatReceivesNothing()
    {
        Assert.Throws<ArgumentException>(() => EventBus.Register(new NotAReceiver()));
    }

    [Fact]
    public void AnUndeclaredEventTypeIsRefusedWholeAndNamed()
    {
        var e = Assert.Throws<ArgumentException>(() => EventBus.Register(new UndeclaredReceiver()));
        Assert.Contains(nameof(Undeclared), e.Message);
        // Ping is declared, yet nothing was registered for it: every event type must be accepted
        // before any registration takes hold.
        Assert.Equal(0, EventBus<Ping>.count);
        Assert.Throws<ArgumentException>(() => EventBus.Raise(new Undeclared()));
    }

    /// <summary>
    /// Finds the event structs by reflection in the assembly that holds EventBus, so a new one
    /// added there fails here until it is declared. The test's own structs live in another assembly
    /// and don't count.
    /// </summary>
    [Fact]
    public void EveryEventTypeOfTheGameIsDeclared()
    {
        var eventTypes = typeof(EventBus).Assembly.GetTypes()
            .Where(t => t.IsValueType && typeof(IEvent).IsAssignableFrom(t)).ToList();

        // Assert.All passes on an empty list, so a search that found nothing must fail here.
        Assert.NotEmpty(eventTypes);
        Assert.All(eventTypes, t => Assert.True(EventBus.IsDeclared(t), $"{t.Name} is not declared"));
    }

    [Fact]
    public void ClearEmptiesOneTypeOnly()
    {
        EventBus.Register(Make("A"));
        EventBus<Ping>.Clear();

        Assert.Empty(Deliver());
        // The same receiver still gets Pong, so clearing Ping left its other registration alone.
        EventBus<Pong>.Raise(new Pong { value = 1 });
        Assert.Equal(["A:pong1"], deliveries);
    }

    /// <summary>
    /// Adds up numbers because the string entries Receiver builds would themselves allocate and
    /// spoil the measurement.
    /// </summary>
    private sealed class Counter : IEventReceiver<Ping>
    {
        public int sum;

        public void OnEvent(Ping e) => sum += e.value;
    }

    [Fact]
    public void DeliveryAllocatesNothing()
    {
        var counters = Enumerable.Range(0, 8).Select(_ => new Counter()).ToArray();
        foreach (var c in counters)
        {
            EventBus.Register(c);
        }

        // Runs both ways of raising once before measuring, so first-call costs stay out of the
        // count. The boxed event is created here too, since boxing inside the loop would allocate.
        EventBus<Ping>.Raise(new Ping { value = 1 });
        IEvent boxed = new Ping { value = 1 };
        EventBus.Raise(boxed);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++)
        {
            EventBus<Ping>.Raise(new Ping { value = 1 });
            EventBus.Raise(boxed);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two warm-up raises plus 5000 rounds of two make 10002, each adding 1, which confirms
        // that the measured raises reached all eight counters.
        Assert.All(counters, c => Assert.Equal(10002, c.sum));
    }
}
