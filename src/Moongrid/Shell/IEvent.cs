using System.Diagnostics.CodeAnalysis;

namespace Moongrid.Shell;

/// <summary>Marker of every value that travels on the event bus.</summary>
public interface IEvent
{
}

/// <summary>Marker of everything that can be registered on the event bus.</summary>
/// <remarks>The bus reads a receiver's interfaces to learn its event types; they are kept in a trimmed build.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)]
public interface IEventReceiverBase
{
}

/// <summary>A receiver of one event type; a class implements one of these per event type it wants.</summary>
public interface IEventReceiver<T> : IEventReceiverBase where T : struct, IEvent
{
    void OnEvent(T e);
}
