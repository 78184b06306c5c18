using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

/// <summary>
/// The figure beside the moon: the moon keeper while puzzles remain, the princess once every puzzle is
/// finished. A tap opens the prologue, or the epilogue once every puzzle is finished.
/// </summary>
public sealed class MoonKeeperImage : Component, IPointerClickHandler
{
    public const string KeeperSprite = "ico_moonkeeper";
    public const string PrincessSprite = "ico_princess";

    public Image? image;

    protected override void Start() => Refresh();

    /// <summary>Picks the figure for the current progress.</summary>
    public void Refresh()
    {
        var path = GameHelper.IsCompletedAllGames() ? PrincessSprite : KeeperSprite;
        if (Resources.TryLoadSprite(path, out var sprite))
        {
            image!.sprite = sprite;
        }
        else
        {
            Log.Error($"The moon keeper's picture \"{path}\" is missing: the figure keeps the one it has.");
        }
    }

    public void DOFadeIn(float duration)
    {
        var figure = image!;
        figure.KillTweens();
        gameObject.SetActive(true);
        figure.FadeTo(1f, duration);
    }

    public void DOFadeOut(float duration)
    {
        var figure = image!;
        figure.KillTweens();
        figure.FadeTo(0f, duration).OnComplete(() => gameObject.SetActive(false));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Like the buttons, only the primary button (or a finger) taps.
        if (eventData.button != 0) return;
        var action = GameHelper.IsCompletedAllGames() ? ScreenEvent.Action.EnterEpilogue : ScreenEvent.Action.EnterPrologue;
        EventBus<ScreenEvent>.Raise(new ScreenEvent(action));
    }
}
