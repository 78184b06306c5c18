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
    private readonly bool required;

    public ConsentStep(ConsentStore store, IConsentForm form, ServiceSettings settings)
    {
        this.store = store;
        this.form = form;
        required = settings.ConsentRequired || settings.ConsentTestMode;
        if (settings.ConsentTestMode) store.Reset();
    }

    public bool canRequestAds => !required || store.Answer == ConsentAnswer.Granted;

    public void Request(Action onCanRequestAds)
    {
        if (required && store.Answer == ConsentAnswer.Unknown)
        {
            form.Show(granted =>
            {
                store.Save(granted ? ConsentAnswer.Granted : ConsentAnswer.Denied);
                if (canRequestAds) onCanRequestAds();
            });
            return;
        }

        if (canRequestAds) onCanRequestAds();
    }
}
