namespace Moongrid.Shell.Transitions;

/// <summary>The store review prompt, as the way out of the game screen asks for it.</summary>
public interface IReviewPrompt
{
    /// <summary>Shows the prompt if its conditions hold now; otherwise nothing happens.</summary>
    void ShowWhenReady();
}
