using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>
/// The game's own pointer handlers answer to the primary button and touches only, as the engine's
/// buttons do; the secondary button's one job is drawing X strokes on the board.
/// </summary>
public static class PrimaryPointer
{
    public static bool Is(PointerEventData eventData) => eventData.button == 0;

    /// <summary>Lets the trigger's existing entries through for the primary button only.</summary>
    public static void Restrict(PointerTrigger trigger)
    {
        foreach (var entry in trigger.triggers)
        {
            var wrapped = entry.callback;
            entry.callback = new UiEvent<PointerEventData>();
            entry.callback.AddListener(e =>
            {
                if (Is(e)) wrapped.Invoke(e);
            });
        }
    }
}
