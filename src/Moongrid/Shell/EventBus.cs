using System.Reflection;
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

/// <summary>The register and unregister operations of one per-type registry.</summary>
public sealed record BusMap(Action<IEventReceiverBase> register, Action<IEventReceiverBase> unregister);

/// <summary>The registries one receiver class subscribes to.</summary>
public sealed record ClassMap(IReadOnlyList<BusMap> buses);

/// <summary>
/// Process-wide entry to the per-type registries: registers a receiver with every event type its class
/// receives, and raises events whose type is known only at run time.
/// </summary>
public static class EventBus
{
    // Built once per class and per event type, on first use, then only read.
    // Everything runs on the main thread, so plain dictionaries do.
#pragma warning disable IDE1006 // the design's names
    private static readonly Dictionary<Type, ClassMap> class_register_map = new();
    private static readonly Dictionary<Type, Action<IEvent>> cached_raise = new();
#pragma warning restore IDE1006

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
    public static void Raise(IEvent e)
    {
        var eventType = e.GetType();
        if (!cached_raise.TryGetValue(eventType, out var raise))
        {
            raise = BuildRaise(eventType);
            cached_raise.Add(eventType, raise);
        }

        raise(e);
    }

    private static ClassMap ClassMapOf(Type receiverClass)
    {
        if (!class_register_map.TryGetValue(receiverClass, out var map))
        {
            map = BuildClassMap(receiverClass);
            class_register_map.Add(receiverClass, map);
        }

        if (map.buses.Count == 0)
        {
            throw new ArgumentException(
                $"{receiverClass.FullName} receives no event type: it implements no IEventReceiver<T>.");
        }

        return map;
    }

    private static ClassMap BuildClassMap(Type receiverClass)
    {
        var buses = receiverClass.GetInterfaces()
            .Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventReceiver<>))
            .Select(i => BusMapFor(i.GetGenericArguments()[0]))
            .ToList();
        return new ClassMap(buses);
    }

    private static BusMap BusMapFor(Type eventType)
    {
        var method = typeof(EventBus).GetMethod(nameof(TypedBusMap), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (BusMap)method.MakeGenericMethod(eventType).Invoke(null, null)!;
    }

    private static BusMap TypedBusMap<T>() where T : struct, IEvent => new(
        receiver => EventBus<T>.Register((IEventReceiver<T>)receiver),
        receiver => EventBus<T>.UnRegister((IEventReceiver<T>)receiver));

    private static Action<IEvent> BuildRaise(Type eventType)
    {
        if (!typeof(IEvent).IsAssignableFrom(eventType) || !eventType.IsValueType)
        {
            throw new ArgumentException($"{eventType.FullName} is not an event type.");
        }

        var busType = typeof(EventBus<>).MakeGenericType(eventType);
        var raise = busType.GetMethod(nameof(EventBus<AdEvent>.RaiseAsInterface))!;
        return raise.CreateDelegate<Action<IEvent>>();
    }
}
