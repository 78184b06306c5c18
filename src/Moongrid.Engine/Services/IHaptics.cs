namespace Moongrid.Engine;

/// <summary>The backend's vibration motor; most desktops have none.</summary>
public interface IHaptics
{
    void Vibrate();
}

public sealed class NoHaptics : IHaptics
{
    public void Vibrate()
    {
    }
}
