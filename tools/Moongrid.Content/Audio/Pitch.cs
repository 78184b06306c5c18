namespace Moongrid.Content.Audio;

/// <summary>Note names ("C4", "F#5", "Bb3") as MIDI numbers, and MIDI numbers as frequencies (A4 = 440 Hz).</summary>
public static class Pitch
{
    static readonly int[] LetterClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>The pitch class (0 = C) of a letter with an optional '#' or 'b', and how many characters it used.</summary>
    public static (int PitchClass, int Used) ParseClass(string text)
    {
        if (text.Length == 0 || text[0] is < 'A' or > 'G') throw new FormatException($"'{text}' does not start with a note letter");
        int pc = LetterClasses[text[0] - 'A'];
        if (text.Length > 1 && text[1] == '#') return ((pc + 1) % 12, 2);
        if (text.Length > 1 && text[1] == 'b') return ((pc + 11) % 12, 2);
        return (pc, 1);
    }

    public static int Parse(string name)
    {
        var (pc, used) = ParseClass(name);
        if (!int.TryParse(name.AsSpan(used), out int octave) || octave is < 0 or > 8)
            throw new FormatException($"'{name}' is not a note such as C4 or F#5");
        return (octave + 1) * 12 + pc;
    }
}
