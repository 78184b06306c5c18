/*
 * Holds the components of one frame phase and calls them in list order. EngineContext keeps one
 * instance for Update and one for LateUpdate, adds and removes components as they become enabled
 * or disabled, and calls Run once a frame. Each component stores its own index for each phase, so
 * removal needs no search, and that index must match the list whenever entries move.
 */
using System.Diagnostics.CodeAnalysis;

namespace Moongrid.Engine;

/// <summary>
/// The components one frame phase calls, in the order they were enabled. Only types that override the
/// phase's method are kept; removal leaves a hole that is compacted between runs, so callbacks may
/// enable and disable components while the phase runs.
/// </summary>
internal sealed class ComponentSlots(bool isLate)
{
    /// <summary>
    /// Shared by both instances, so reflection runs once per type and answers for both phases.
    /// </summary>
    private static readonly Dictionary<Type, (bool update, bool late)> OverridesByType = new();

    private readonly List<Component?> items = new();
    private int holes;
    private bool running;

    public void Add(Component c)
    {
        if (Slot(c) >= 0 || !Overrides(c.GetType())) return;
        SetSlot(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    public void Run()
    {
        running = true;
        // Fixed before the loop, so a component enabled by a callback is first called in the next
        // run.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null || !c.started || !c.enableCalled) continue;
            if (isLate) c.RunLateUpdate();
            else c.RunUpdate();
        }
        running = false;
        // With 17 holes, a list of 60 is compacted (68 > 60) but one of 68 is not.
        if (holes > 16 && holes * 4 > items.Count) Compact();
    }

    private void Compact()
    {
        if (running) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            // Without the new index, a later Remove would clear another component's entry.
            SetSlot(c, w);
            items[w++] = c;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    private int Slot(Component c) => isLate ? c.lateUpdateSlot : c.updateSlot;

    private void SetSlot(Component c, int slot)
    {
        if (isLate) c.lateUpdateSlot = slot;
        else c.updateSlot = slot;
    }

    private bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (!OverridesByType.TryGetValue(type, out var o))
        {
            o = (Declares(type, "Update"), Declares(type, "LateUpdate"));
            OverridesByType[type] = o;
        }
        return isLate ? o.late : o.update;
    }

    private static bool Declares([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
