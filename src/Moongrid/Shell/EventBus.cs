using System.Diagnostics.CodeAnalysis;
using Moongrid.Shell.Events;

namespace Moongrid.Shell;

/// <summary>
/// The registry of one event type. Delivery walks the dense <see cref="buffer"/>, reading
/// <see cref="count"/> and the buffer afresh at every step, so a receiver that registers or
/// unregisters during a delivery is seen at once.
/// </summary>
public static class EventBus<T> where T : struct, IEvent
{
#pragma warning disable IDE1006 // the design's names
    public const int blocksize = 256;

    public static readonly ReceiverSet<IEventReceiver<T>> hash = new();
#pragma warning restore IDE1006

    public static IEventReceiver<T>?[] buffer = [];

    public static int count;

    public static void Register(IEventReceiver<T> receiver)
    {
        if (!hash.Add(receiver))
        {
            return;
        }

        count++;
        if (buffer.Length < count)
        {
            buffer = new IEventReceiver<T>?[count + blocksize];
        }

        hash.CopyTo(buffer);
    }

    public static void UnRegister(IEventReceiver<T> receiver)
    {
        if (!hash.Remove(receiver))
        {
            return;
        }

        hash.CopyTo(buffer);
        count--;
    }

    public static void Raise(T e)
    {
        for (var i = 0; i < count; i++)
        {
            buffer[i]?.OnEvent(e);
        }
    }

    public static void RaiseAsInterface(IEvent e) => Raise((T)e);

    public static void Clear()
    {
        hash.Clear();
        Array.Clear(buffer);
        count = 0;
    }
}

/// <summary>The register, unregister and type-erased raise operations of one per-type registry.</summary>
public sealed record BusMap(Action<IEventReceiverBase> register, Action<IEventReceiverBase> unregister, Action<IEvent> raise)
{
    public static BusMap Of<T>() where T : struct, IEvent => new(
        receiver => EventBus<T>.Register((IEventReceiver<T>)receiver),
        receiver => EventBus<T>.UnRegister((IEventReceiver<T>)receiver),
        EventBus<T>.RaiseAsInterface);
}

/// <summary>The registries one receiver class subscribes to.</summary>
public sealed record ClassMap(IReadOnlyList<BusMap> buses);

/// <summary>
/// Process-wide entry to the per-type registries: registers a receiver with every event type its class
/// receives, and raises events whose type is known only at run time.
/// </summary>
public static class EventBus
{
    // class_register_map is built once per class, on first use, then only read. cached_raise holds, per
    // event type, its registry's operations: every event type is named there rather than found at run
    // time, since the published game is compiled ahead and a registry made by reflection would have no
    // code. Everything runs on the main thread, so plain dictionaries do.
#pragma warning disable IDE1006 // the design's names
    private static readonly Dictionary<Type, ClassMap> class_register_map = new();
    private static readonly Dictionary<Type, BusMap> cached_raise = new()
    {
        [typeof(AdEvent)] = BusMap.Of<AdEvent>(),
        [typeof(ButtonEvent)] = BusMap.Of<ButtonEvent>(),
        [typeof(GameStageEvent)] = BusMap.Of<GameStageEvent>(),
        [typeof(ModeButtonEvent)] = BusMap.Of<ModeButtonEvent>(),
        [typeof(ResetEvent)] = BusMap.Of<ResetEvent>(),
        [typeof(ScreenEvent)] = BusMap.Of<ScreenEvent>(),
        [typeof(SettingsEvent)] = BusMap.Of<SettingsEvent>(),
    };
#pragma warning restore IDE1006

    /// <summary>Makes an event type known to the bus besides the game's own.</summary>
    public static void Declare<T>() where T : struct, IEvent => cached_raise.TryAdd(typeof(T), BusMap.Of<T>());

    public static bool IsDeclared(Type eventType) => cached_raise.ContainsKey(eventType);

    public static void Register(IEventReceiverBase receiver)
    {
        foreach (var bus in ClassMapOf(receiver.GetType()).buses)
        {
            bus.register(receiver);
        }
    }

    public static void UnRegister(IEventReceiverBase receiver)
    {
        foreach (var bus in ClassMapOf(receiver.GetType()).buses)
        {
            bus.unregister(receiver);
        }
    }

    /// <summary>Raises an event whose type is known only at run time.</summary>
    public static void Raise(IEvent e) => BusOf(e.GetType()).raise(e);

    private static BusMap BusOf(Type eventType) => cached_raise.TryGetValue(eventType, out var bus)
        ? bus
        : throw new ArgumentException($"{eventType.FullName} is not a declared event type (EventBus.Declare).");

    private static ClassMap ClassMapOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] Type receiverClass)
    {
        if (!class_register_map.TryGetValue(receiverClass, out var map))
        {
            map = new ClassMap([.. receiverClass.GetInterfaces()
                .Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventReceiver<>))
                .Select(i => BusOf(i.GetGenericArguments()[0]))]);
            class_register_map.Add(receiverClass, map);
        }

        if (map.buses.Count == 0)
        {
            throw new ArgumentException(
                $"{receiverClass.FullName} receives no event type: it implements no IEventReceiver<T>.");
        }

        return map;
    }
}
