using Moongrid.Data;
using Moongrid.Engine;

namespace Moongrid.Shell;

// The game's own page, where players rate it: a build setting, so a packager points it at their store.
public static partial class GameHelper
{
    public static string reviewPageUrl = BuildSettings.StorePageUrl;

    public static void OpenReviewPage() => AppServices.OpenURL(reviewPageUrl);
}
