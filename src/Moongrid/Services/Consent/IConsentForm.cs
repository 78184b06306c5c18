namespace Moongrid.Services.Consent;

/// <summary>The consent question as the player sees it.</summary>
public interface IConsentForm
{
    /// <summary>Asks the player; calls back once with true for consent, false for a refusal.</summary>
    void Show(Action<bool> onAnswer);
}
