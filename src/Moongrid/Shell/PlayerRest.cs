using Moongrid.Engine;

namespace Moongrid.Shell;

/// <summary>
/// After a while with no input, what moves only for show (bobbing balloons, a ring that asks for a tap)
/// holds still, so a window left open costs nothing; the next input sets it going again.
/// </summary>
public static class PlayerRest
{
    public const float AfterSeconds = 20f;

    public static bool isResting => Input.secondsSinceActivity >= AfterSeconds;
}
