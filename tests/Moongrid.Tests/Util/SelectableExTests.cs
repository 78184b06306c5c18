/*
 * Checks that each AddTriggersEvents call adds a separate PointerTrigger component, and that a
 * callback hears only the event type it was registered for. A press and a release at the screen's
 * centre, one step each, run through the real input path.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Tests.Util;

[Collection(GlobalStateCollection.Name)]
public sealed class SelectableExTests
{
    [Fact]
    public void EachCallAddsATriggerThatPassesOnlyItsOwnEventType()
    {
        var screen = new HeadlessScreen();
        var go = new GameObject("upKeypad");
        go.transform.SetParent(screen.Root, false);
        go.transform.sizeDelta = new Vector2(200, 200);
        go.AddComponent<Image>().raycastTarget = true;
        var button = go.AddComponent<Button>();
        var seen = new List<(string, Vector2)>();

        var down = button.AddTriggersEvents(PointerTriggerType.PointerDown, e => seen.Add(("down", e.position)));
        var up = button.AddTriggersEvents(PointerTriggerType.PointerUp, e => seen.Add(("up", e.position)));
        // A null callback still adds the component, which is why three are counted below, but
        // leaves its trigger list empty.
        var bare = button.AddTriggersEvents(PointerTriggerType.PointerClick, null);

        Assert.Equal(3, go.GetComponents<PointerTrigger>().Length);
        Assert.NotSame(down, up);
        Assert.Empty(bare.triggers);

        screen.Input.state.pointerPosition = screen.Centre;
        screen.Input.state.buttons[0] = true;
        screen.Step();
        Assert.Equal([("down", screen.Centre)], seen);

        screen.Input.state.buttons[0] = false;
        screen.Step();
        // The whole list is compared, so a repeated "down" on release would fail too.
        Assert.Equal([("down", screen.Centre), ("up", screen.Centre)], seen);
    }
}
