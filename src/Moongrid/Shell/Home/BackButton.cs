using Moongrid.Engine;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

/// <summary>The back button of the launch screen: one level up from where the player is.</summary>
public sealed class BackButton : Component
{
    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    private void OnClick()
    {
        if (!isActiveAndEnabled) return;
        if (Home.BackActionFor(GameHelper.currentNavigationIdx) is { } action) EventBus<ScreenEvent>.Raise(new ScreenEvent(action));
    }
}
