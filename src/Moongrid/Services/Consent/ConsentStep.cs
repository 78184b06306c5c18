namespace Moongrid.Services.Consent;

/// <summary>
/// The consent step before rewarded videos are requested: where the region requires it and the player
/// has not answered yet, the form asks once and the answer is kept. Videos may be requested where no
/// consent is needed, or once the player has given it.
/// </summary>
public sealed class ConsentStep
{
    private readonly ConsentStore store;
    private readonly IConsentForm form;

    public ConsentStep(ConsentStore store, IConsentForm form, ServiceSettings settings)
    {
        this.store = store;
        this.form = form;
        isRequired = settings.ConsentRequired || settings.ConsentTestMode;
        if (settings.ConsentTestMode) store.Reset();
    }

    /// <summary>Whether the region asks at all; only then may the player change the answer later.</summary>
    public bool isRequired { get; }

    public bool canRequestAds => !isRequired || store.Answer == ConsentAnswer.Granted;

    /// <summary>Told every answer, the form's and the player's later change.</summary>
    public event Action<bool>? answered;

    public void Request(Action onCanRequestAds)
    {
        if (isRequired && store.Answer == ConsentAnswer.Unknown)
        {
            form.Show(granted => Answer(granted, onCanRequestAds));
            return;
        }

        if (canRequestAds) onCanRequestAds();
    }

    /// <summary>The player's new answer, given after the first.</summary>
    public void Answer(bool granted, Action onCanRequestAds)
    {
        store.Save(granted ? ConsentAnswer.Granted : ConsentAnswer.Denied);
        answered?.Invoke(granted);
        if (canRequestAds) onCanRequestAds();
    }
}
