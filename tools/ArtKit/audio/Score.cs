namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// A step grid at a tempo (sixteenth-note steps) and a tiny note language for melodies:
/// tokens like "E5:2" (note, octave, length in steps), "C#4:1", "-:4" (a rest).
/// </summary>
public sealed class Score
{
    public Score(double bpm, int bars)
    {
        Bpm = bpm;
        Bars = bars;
    }

    public double Bpm { get; }
    public int Bars { get; }
    public double Step => 60.0 / Bpm / 4;
    public double Bar => Step * 16;
    public double Seconds => Bar * Bars;

    public double At(int bar, double step = 0) => bar * Bar + step * Step;

    /// <summary>Plays a melody line from a bar, calling <paramref name="voice"/> for each note's pitch in Hz.</summary>
    public void Line(Track track, int bar, string notes, Func<double, Voice> voice, double gate = 0.85)
    {
        double step = 0;
        foreach (string token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException($"note '{token}' needs a length, e.g. '{token}:2'");
            string name = token[..colon];
            double length = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "-")
                track.Add(At(bar, step), length * Step * gate, voice(Curves.Hz(Midi(name))));
            step += length;
        }
    }

    /// <summary>MIDI number of a note name such as "C4" (60), "F#3", "Bb5".</summary>
    public static int Midi(string name)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"unknown note '{name}'");
        int n = semis[letter - 'A'];
        int i = 1;
        if (i < name.Length && name[i] == '#') { n++; i++; }
        else if (i < name.Length && name[i] == 'b') { n--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + n;
    }

    /// <summary>The notes of a chord: root name plus intervals in semitones.</summary>
    public static int[] Chord(string root, params int[] intervals)
    {
        int r = Midi(root);
        var notes = new int[intervals.Length + 1];
        notes[0] = r;
        for (int i = 0; i < intervals.Length; i++) notes[i + 1] = r + intervals[i];
        return notes;
    }

    public static int[] Major(string root) => Chord(root, 4, 7);
    public static int[] Minor(string root) => Chord(root, 3, 7);
}
