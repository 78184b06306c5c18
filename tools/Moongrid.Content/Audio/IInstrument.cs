namespace Moongrid.Content.Audio;

/// <summary>One note to sound: when (seconds), how long it is held, its pitch, its strength (0..1) and where it stands.</summary>
public readonly record struct NoteEvent(double Start, double Held, double Midi, double Velocity, double Pan)
{
    public double Frequency => Pitch.Frequency(Midi);
}

/// <summary>A voice that adds one note into a stereo buffer.</summary>
public interface IInstrument
{
    void Play(StereoBuffer output, NoteEvent note);
}

/// <summary>A sine oscillator by rotation: one multiply-add per sample instead of a sine call.</summary>
public struct Rotor
{
    double cos, sin, stepCos, stepSin;

    public Rotor(double frequency, double phase = 0)
    {
        cos = Math.Cos(phase);
        sin = Math.Sin(phase);
        double w = 2 * Math.PI * frequency / StereoBuffer.SampleRate;
        stepCos = Math.Cos(w);
        stepSin = Math.Sin(w);
    }

    /// <summary>The current sine value; then advances one sample.</summary>
    public double Next()
    {
        double s = sin;
        double c = cos * stepCos - sin * stepSin;
        sin = sin * stepCos + cos * stepSin;
        cos = c;
        return s;
    }
}
