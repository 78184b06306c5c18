namespace Moongrid.Data.GameDataType;

/// <summary>Whether a finished story or boss picture has been shown to the player.</summary>
public enum CompletedState
{
    NotCompleted = 0,
    Completed = 1,
}
