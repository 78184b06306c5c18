/*
 * Checks that a failure of the game while a script runs is reported with the script line it fell
 * in and gives exit code 1. A renderer that throws on frame 4 brings it about, helped by a
 * component that requests a redraw on every update so that there is something to render.
 */
using Moongrid.Engine;
using Moongrid.Engine.Automation;

namespace Moongrid.Desktop.Tests;

[Collection(EngineCollection.Name)]
public class HeadlessHostTests
{
    [Fact]
    public void AGameFailureDuringAScriptNamesTheLineAndExitsWithOne()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var host = new HeadlessHost(engine, (540, 960));
        var errors = new StringWriter();
        var script = new ScriptRunner(AutomationScript.Parse("frames 2\nframes 5\nframes 1"), host, errors);
        // The game's own errors are logged by the engine; a failure of the engine itself ends the run.
        engine.renderer = new FailsOnFrameFour();
        new GameObject("animated").AddComponent<RedrawsEveryFrame>();

        Assert.Equal(1, host.Run(script));
        Assert.StartsWith("line 2: frames 5: the game failed: System.InvalidOperationException: broken on frame 4", errors.ToString());
        Assert.Equal(4, Time.frameCount);
    }

    private sealed class FailsOnFrameFour : IRenderer
    {
        public void Render(DrawList drawList)
        {
            if (Time.frameCount == 4) throw new InvalidOperationException("broken on frame 4");
        }
    }

    private sealed class RedrawsEveryFrame : Component
    {
        protected override void Update() => EngineContext.Current.RequestRedraw();
    }
}
