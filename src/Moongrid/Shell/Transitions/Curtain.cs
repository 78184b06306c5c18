using Moongrid.Util;

namespace Moongrid.Shell.Transitions;

/// <summary>The busy cover over every screen while a cloud copy runs; it swallows all taps while shown.</summary>
public sealed class Curtain : Singleton<Curtain>
{
    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public bool IsShow() => gameObject.activeSelf;
}
