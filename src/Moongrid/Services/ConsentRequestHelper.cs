using Moongrid.Util;

namespace Moongrid.Services;

/// <summary>
/// Asks for advertising consent for the home screen. The question and the videos come from the
/// configured <see cref="advertising"/>; with none configured there is nothing to ask.
/// </summary>
public sealed class ConsentRequestHelper : Singleton<ConsentRequestHelper>
{
    public static IAdvertising? advertising;

    public void Request(Action onCanRequestAds) => advertising?.RequestConsent(onCanRequestAds);
}
