using Moongrid.Engine;

namespace Moongrid.Services.Consent;

public enum ConsentAnswer
{
    Unknown,
    Granted,
    Denied,
}

/// <summary>
/// The player's consent answer, kept in a small file of its own in the data folder (as a consent service
/// keeps its state apart from the game's). An unreadable file counts as no answer, so the player is asked again.
/// </summary>
public sealed class ConsentStore(string folder)
{
    public const string FileName = "consent.txt";

    private const string GrantedText = "granted";
    private const string DeniedText = "denied";

    private ConsentAnswer? answer;

    public string FilePath => Path.Combine(folder, FileName);

    public ConsentAnswer Answer => answer ??= Read();

    public void Save(ConsentAnswer value)
    {
        answer = value;
        try
        {
            File.WriteAllText(FilePath, value == ConsentAnswer.Granted ? GrantedText : DeniedText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The consent answer could not be saved ({e.Message}); it holds for this run only.");
        }
    }

    public void Reset()
    {
        answer = ConsentAnswer.Unknown;
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The stored consent answer could not be removed ({e.Message}).");
        }
    }

    private ConsentAnswer Read()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return ConsentAnswer.Unknown;
            text = File.ReadAllText(FilePath).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The consent answer could not be read ({e.Message}); the player is asked again.");
            return ConsentAnswer.Unknown;
        }

        switch (text)
        {
            case GrantedText:
                return ConsentAnswer.Granted;
            case DeniedText:
                return ConsentAnswer.Denied;
            default:
                Log.Error($"{FilePath} holds no consent answer; the player is asked again.");
                return ConsentAnswer.Unknown;
        }
    }
}
