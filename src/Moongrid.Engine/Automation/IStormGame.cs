namespace Moongrid.Engine.Automation;

/// <summary>What the game tells the input storm: where it is, what never to press, and how to reach every screen.</summary>
public interface IStormGame
{
    /// <summary>A name for what is shown now: the screen, and the board size or the layer open over it.</summary>
    string Screen { get; }

    /// <summary>True on the home screen with nothing over it: where every jump starts.</summary>
    bool AtHome { get; }

    /// <summary>Objects (as <c>@NAME</c> finds them) the storm never presses: the quit confirmation.</summary>
    IReadOnlyList<string> NeverPress { get; }

    /// <summary>Buttons that lead back toward home where the back key alone does not (a result layer's list button).</summary>
    IReadOnlyList<string> WayBack { get; }

    /// <summary>The jumps, which together reach every screen.</summary>
    IReadOnlyList<StormJump> Jumps { get; }
}

/// <summary>
/// A way from home to one screen: <paramref name="Start"/> runs at home (opening a puzzle, say), then the
/// script lines run as a script's would.
/// </summary>
public sealed record StormJump(string Name, string Script, Action? Start = null);
