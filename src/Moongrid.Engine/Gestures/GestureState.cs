namespace Moongrid.Engine.Gestures;

/// <summary>Where a recogniser stands. It rests in <see cref="Possible"/> and comes back there once every finger has lifted.</summary>
public enum GestureState
{
    Possible,
    Began,
    Changed,
    Ended,
    Cancelled,
    Failed,
}
