using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Play;

/// <summary>The lives display under auto-check: one icon per life left; losing the last ends the game.</summary>
public sealed class LifeController : Component, IEventReceiver<ButtonEvent>
{
    public RectTransform[] lifeImages = [];

    [NonSerialized] public int totalLife;
    [NonSerialized] public int life;

    public int Life
    {
        get => life;
        set
        {
            totalLife = life = value;
            RefreshUI();
        }
    }

    public void Init(NonogramXMLNode node) => Life = node.width() switch
    {
        10 => 3,
        15 => 5,
        20 => 6,
        _ => 2,
    };

    public void Lose()
    {
        if (life > 0) Life = life - 1;
        SetIcon(life, false);
        if (life == 0) EventBus<GameStageEvent>.Raise(new GameStageEvent(GameStageEvent.Action.GameOver));
    }

    public void Add()
    {
        SetIcon(life, true);
        Life = life + 1;
    }

    public void RefreshUI()
    {
        for (var i = 0; i < lifeImages.Length; i++) SetIcon(i, i < life);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void OnEvent(ButtonEvent e)
    {
        if (e.action is ButtonEvent.Action.ClickReplayButtonInExitLayer or ButtonEvent.Action.ClickReplayButtonInEndLayer
            or ButtonEvent.Action.ClickResetButton && GameHelper.currentNonogramData is { } node)
        {
            Init(node);
        }
    }

    protected override void Start() => EventBus.Register(this);

    protected override void OnDestroy() => EventBus.UnRegister(this);

    private void SetIcon(int index, bool visible)
    {
        if (index >= 0 && index < lifeImages.Length) lifeImages[index].gameObject.SetActive(visible);
    }
}
