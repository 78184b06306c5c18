using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>
/// The launch screen until the home screen exists: the game's name and a line in the current language.
/// Nothing on it moves, so it asks for the idle render interval.
/// </summary>
public sealed class LaunchPlaceholder : Component
{
    public const string TaglineKey = "launch.tagline";

    public Text? titleLabel;
    public Text? taglineLabel;

    protected override void Start()
    {
        if (titleLabel != null) titleLabel.text = "Moongrid";
        if (taglineLabel != null) taglineLabel.text = Tagline();
        AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
    }

    /// <summary>The tagline of the screen-text table, or the game's name while the table lacks it.</summary>
    public static string Tagline()
    {
        string line = ScreenTexts.Get(TaglineKey);
        return line == TaglineKey || line.Length == 0 ? "Moongrid" : line;
    }
}
