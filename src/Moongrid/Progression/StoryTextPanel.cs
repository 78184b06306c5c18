using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Progression;

public enum LockState
{
    Lock = 0,
    Unlock = 1,
}

/// <summary>The text under a big picture: its title or story in a scroll view, behind a lock until the picture is finished.</summary>
public sealed class StoryTextPanel : Component
{
    private const float MoveSeconds = 0.5f;

    public ScrollView? scrollRect;
    public Image? lockImage;
    public Text? contentText;

    private string text = "";
    private float fittedWidth = -1f;
    private float fittedScale = -1f;

    public string content
    {
        get => text;
        set
        {
            text = value;
            if (contentText == null) return;
            contentText.text = value;
            FitContent();
        }
    }

    public void SetFontSize(int fontSize)
    {
        if (contentText == null) return;
        contentText.fontSize = fontSize;
        contentText.resizeTextMinSize = fontSize / 2;
        contentText.resizeTextMaxSize = fontSize;
        FitContent();
    }

    public void SetLockState(LockState state, float delay, float duration)
    {
        if (lockImage == null) return;
        lockImage.KillTweens();
        if (state == LockState.Unlock)
        {
            var image = lockImage;
            image.FadeTo(0f, duration).SetDelay(delay).OnComplete(() => image.gameObject.SetActive(false));
        }
        else
        {
            lockImage.color = Color.white;
            lockImage.gameObject.SetActive(true);
        }
    }

    /// <summary>Shows the top of the text.</summary>
    public void MoveUp() => MoveContent(-Excess() / 2f);

    /// <summary>Shows the end of the text.</summary>
    public void MoveDown() => MoveContent(Excess() / 2f);

    /// <summary>Back to the top of the text.</summary>
    public void Refresh()
    {
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 1f;
    }

    private void MoveContent(float y)
    {
        if (scrollRect?.content is not { } rect) return;
        rect.KillTweens();
        rect.MoveAnchoredY(y, MoveSeconds).SetEase(Ease.OutCubic);
    }

    private float Excess()
    {
        if (scrollRect?.content is not { } rect) return 0f;
        var view = (scrollRect.viewport ?? scrollRect.transform).rect.height;
        return Math.Max(0f, rect.rect.height - view);
    }

    // The view's width and scale follow the window; the text's lines follow both, as it is measured at its size on screen.
    protected override void LateUpdate()
    {
        if (scrollRect?.content is { } rect && (rect.rect.width != fittedWidth || rect.lossyScale.Y != fittedScale)) FitContent();
    }

    // The content is as tall as the text needs, and never shorter than the view, so short texts stay centred.
    private void FitContent()
    {
        if (scrollRect?.content is not { } rect || contentText == null) return;
        var view = (scrollRect.viewport ?? scrollRect.transform).rect.height;
        fittedWidth = rect.rect.width;
        fittedScale = rect.lossyScale.Y;
        rect.sizeDelta = rect.sizeDelta with { Y = Math.Max(view, contentText.preferredHeight) };
    }
}
