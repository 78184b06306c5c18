/*
 * Checks the image crossfade, which lays a temporary child with the new picture over the image and
 * shifts alpha from one to the other. At the end the image takes the new picture and the child
 * goes away. The tests step a headless clock by hand through a full run, an early kill, a zero
 * duration and two overlapping fades.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Util;

namespace Moongrid.Tests.Util;

[Collection(GlobalStateCollection.Name)]
public sealed class CrossfadeTests
{
    private readonly HeadlessScreen screen = new();
    private readonly Sprite before = Sprite.Create(new Texture2D(4, 4));
    private readonly Sprite after = Sprite.Create(new Texture2D(4, 4));
    private readonly Image image;

    public CrossfadeTests()
    {
        var go = new GameObject("knob");
        go.transform.SetParent(screen.Root, false);
        go.transform.sizeDelta = new Vector2(80, 40);
        image = go.AddComponent<Image>();
        image.sprite = before;
        image.preserveAspect = true;
    }

    /// <summary>
    /// Looks the child up anew each time, so null means the crossfade has removed it.
    /// </summary>
    private Image? Clone() => image.transform.Find(TweenEx.CloneChildName)?.gameObject.GetComponent<Image>();

    [Fact]
    public void TheAlphasAddUpToOneAndTheImageEndsShowingTheNewPicture()
    {
        var completed = 0;
        TweenEx.DOCrossfadeImage(image, after, 0.35f, () => completed++);

        var clone = Clone()!;
        Assert.Same(after, clone.sprite);
        Assert.True(clone.preserveAspect);
        Assert.Equal(image.rectTransform.rect.size, clone.rectTransform.rect.size);
        // 0.35 seconds is 21 frames, so 30 leave room to finish. The loop stops once the clone is
        // destroyed, since the sum holds just while both pictures exist.
        for (var frame = 0; frame < 30; frame++)
        {
            screen.Step();
            if (clone.gameObject.isDestroyed) break;
            Assert.Equal(1f, image.color.a + clone.color.a, 4);
            Assert.Same(before, image.sprite);
        }

        Assert.Null(Clone());
        Assert.Same(after, image.sprite);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void StoppedEarlyTheImageKeepsItsOldPictureAtThePartialAlpha()
    {
        var completed = false;
        var fade = TweenEx.DOCrossfadeImage(image, after, 1f, () => completed = true);
        // 20 frames are a third of the one-second fade, so the alpha is somewhere in between; the
        // wide range below leaves the easing curve open.
        screen.Step(20);

        fade.Kill();

        Assert.Null(Clone());
        Assert.Same(before, image.sprite);
        Assert.InRange(image.color.a, 0.05f, 0.95f);
        // One more second outlasts the remaining two thirds, so a callback that survived the kill
        // would have run by now.
        screen.Step(60);
        Assert.False(completed);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextUpdate()
    {
        TweenEx.DOCrossfadeImage(image, after, 0f).SetEase(Ease.Linear);
        // Even with no duration the picture is not swapped inside the call itself; that takes the
        // next step.
        Assert.Same(before, image.sprite);

        screen.Step();

        Assert.Same(after, image.sprite);
        Assert.Equal(1f, image.color.a);
        Assert.Null(Clone());
    }

    [Fact]
    public void OfTwoCrossfadesTheOneEndingLastDecides()
    {
        var third = Sprite.Create(new Texture2D(4, 4));
        TweenEx.DOCrossfadeImage(image, after, 0.2f);
        TweenEx.DOCrossfadeImage(image, third, 0.5f);

        // 40 frames outlast both fades, which need 12 and 30. The first ends by showing its own
        // picture, and the second then replaces it; no clone may be left behind.
        screen.Step(40);

        Assert.Same(third, image.sprite);
        Assert.Equal(0, image.transform.childCount);
        Assert.Equal(1f, image.color.a);
    }
}
