namespace Moongrid.Content.Texts;

/// <summary>Collects the outcome of the checks, one line each in the log.</summary>
public sealed class TextReport(TextWriter log)
{
    public int Failures { get; private set; }

    public void Fail(string message)
    {
        Failures++;
        log.WriteLine($"texts: FAIL {message}");
    }

    public void Note(string message) => log.WriteLine($"texts: {message}");
}
