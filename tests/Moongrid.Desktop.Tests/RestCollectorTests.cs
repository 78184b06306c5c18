using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

public class RestCollectorTests
{
    [Fact]
    public void ItCollectsAtRestAfterASceneOrWhenTheScreenSettledOnlyWhenPicturesChangedAndNotTwiceInAMoment()
    {
        var collector = new RestCollector();
        // (wait before the next frame, scenes built, GPU copies made, seconds) → collect?
        (double Idle, int Scenes, int Textures, double Now, bool Due)[] frames =
        [
            (0.016, 0, 5, 0.5, false),  // a pause between frames of an animation
            (1.0, 0, 5, 1.0, true),     // rest after new pictures
            (1.0, 0, 5, 4.0, false),    // rest again, nothing new shown
            (0.016, 1, 9, 5.0, true),   // a scene was just built
            (1.0, 1, 12, 6.0, false),   // rest soon after: not again so soon
            (1.0, 1, 12, 7.5, true),    // later rest: the pictures of then are still uncollected
            (0.016, 1, 20, 20.0, false), // new pictures, but no rest and no new scene
            (0.016, 1, 20, 20.5, false), // still moving, the pictures only just shown
            (0.016, 1, 20, 21.2, true),  // still moving, but no new picture for a second
            (0.016, 1, 20, 25.0, false), // nothing new since
        ];
        foreach (var f in frames)
            Assert.True(collector.IsDue(f.Idle, f.Scenes, f.Textures, f.Now) == f.Due, $"at {f.Now} s expected {f.Due}");
    }
}
