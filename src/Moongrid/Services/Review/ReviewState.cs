namespace Moongrid.Services.Review;

/// <summary>
/// The review prompt's saved state ("isRated") and where it leads: each "later" asks again after more
/// finished puzzles, the third never again; a visit to the store page ends it.
/// </summary>
public static class ReviewState
{
    public const string No = "no";
    public const string Later0 = "later_0";
    public const string Later1 = "later_1";
    public const string DontRemind = "dont_remind";
    public const string Done = "done";

    /// <summary>The finished puzzles at which the prompt shows in this state, or null where it never shows.</summary>
    public static int? PromptAt(string? state) => state switch
    {
        No => 15,
        Later0 => 30,
        Later1 => 45,
        _ => null,
    };

    public static string AfterLater(string? state) => state switch
    {
        No => Later0,
        Later0 => Later1,
        _ => DontRemind,
    };
}
