using Moongrid.Engine;

namespace Moongrid.Shell;

// The game's own page, where players rate it.
public static partial class GameHelper
{
    public static string reviewPageUrl = "https://moongrid.itch.io/moongrid";

    public static void OpenReviewPage() => AppServices.OpenURL(reviewPageUrl);
}
