using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Util;

namespace Moongrid.Shell.Home;

/// <summary>
/// The moon keeper's bubble: types one line after another, in random order, none twice until all were
/// shown; between two lines the bubble fades out and back in.
/// </summary>
public sealed class SpeechBubble : Component
{
    private const float BubbleFadeInDuration = 0.1f;
    private const float TypingDelay = 0.05f;
    private const float SecondsPerCharacter = 0.175f;
    private const string FallbackLanguage = "en_US";

    public Image? speechBubble;
    public Text? speechText;
    public UniqueRandom? rand;
    public int idx;
    public float disappearDuration = 1.5f;
    public float disappearDelay = 2.75f;
    public float appearDuration = 0.1f;
    public float appearDelay = 0.35f;

    private Dictionary<string, string>[] lines = [];

    public void Show()
    {
        if (!DrawFirstLine()) return;
        gameObject.SetActive(true);
        TypeAfterFadeIn(idx);
    }

    public void Hide()
    {
        StopTweens();
        speechText!.text = "";
        gameObject.SetActive(false);
    }

    /// <summary>Lets the bubble fade away and stay hidden, as the keeper falls quiet.</summary>
    public void FadeAway(float seconds)
    {
        if (!gameObject.activeSelf) return;
        StopTweens();
        speechText!.FadeTo(0f, seconds);
        speechBubble!.FadeTo(0f, seconds).OnComplete(Hide);
    }

    /// <summary>Starts over with the lines of the current progress, leaving the bubble shown or hidden.</summary>
    public void Refresh()
    {
        StopTweens();
        if (!DrawFirstLine()) return;
        TypeAfterFadeIn(idx);
    }

    private bool DrawFirstLine()
    {
        lines = GameHelper.GetHomeSpeechBubble();
        if (lines.Length == 0)
        {
            Log.Error("The contents have no speech-bubble lines for this progress: the bubble stays hidden.");
            gameObject.SetActive(false);
            return false;
        }

        rand = new UniqueRandom(0, lines.Length, Util.GameRandom.For("speech bubble"));
        idx = rand.GetRand();
        return true;
    }

    private void TypeAfterFadeIn(int line)
    {
        // A line can start while an earlier cycle had the text half faded; it is read at full strength.
        speechText!.color = speechText.color.WithAlpha(1f);
        speechBubble!.FadeTo(1f, BubbleFadeInDuration).OnComplete(() => TypeLine(line));
    }

    private void TypeLine(int line)
    {
        idx = line;
        speechText!.text = "";
        var text = TextOf(lines[line]);
        speechText.TypeText(text, VisibleLength(text) * SecondsPerCharacter)
            .SetEase(Ease.Linear)
            .SetDelay(TypingDelay)
            .OnPlay(() =>
            {
                if (rand!.IsAllPop()) rand.Reset();
            })
            .OnComplete(() => FadeOutThenType(rand!.GetRand()));
    }

    private void FadeOutThenType(int next)
    {
        Text text = speechText!;
        Image bubble = speechBubble!;
        text.FadeTo(0f, disappearDuration).SetDelay(disappearDelay)
            .OnComplete(() => text.FadeTo(1f, appearDuration).SetDelay(appearDelay));
        bubble.FadeTo(0f, disappearDuration).SetDelay(disappearDelay).OnComplete(() =>
        {
            text.text = "";
            bubble.FadeTo(1f, appearDuration).SetDelay(appearDelay).OnComplete(() => TypeLine(next));
        });
    }

    private void StopTweens()
    {
        speechBubble!.KillTweens();
        speechText!.KillTweens();
    }

    private static string TextOf(Dictionary<string, string> line) =>
        line.GetValueOrDefault(GameHelper.GetSystemLanguage()) ?? line.GetValueOrDefault(FallbackLanguage) ?? "";

    // The typing pace counts the characters the player sees, not the colour tags around them.
    private int VisibleLength(string text)
    {
        var shown = speechText!.text;
        speechText.text = text;
        var length = speechText.plainText.Length;
        speechText.text = shown;
        return length;
    }
}
