using Moongrid.Engine;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

/// <summary>The settings button of the launch screen; the overlay opens the settings layer on its event.</summary>
public sealed class SettingsButton : Component
{
    public Button? button;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    private void OnClick()
    {
        if (isActiveAndEnabled) EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.ClickSettings));
    }
}
