using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Shell.Home;

/// <summary>The home screen's big enter button with the pulse ring that invites a first press.</summary>
public sealed class EnterButton : Component
{
    public Button? button;
    public PulseAnimation? pulseAnimation;
}
