/*
 * Composes the loops from text patterns and note tables. Each piece creates a Score for timing and
 * one or more Tracks, then fills them bar by bar through Drums, Chords, Arp and Score.Line on a
 * grid of 16 steps per bar. Effects are applied to a part before it is mixed, so they colour only
 * that part. A finished song goes through Single, which levels it on its own, while a stem set
 * goes through LevelTogether, which gives all its stems one common gain. All exposes the results
 * as delegates that render when called.
 */
using static QuarantineNight.Tools.Art.Audio.Curves;
using static QuarantineNight.Tools.Art.Audio.Instruments;

namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// The music: the home tune "BGM", the night-hunt songs, and the beat-layer stems of the
/// checkpoint and zombie levels. Every piece is a seamless loop; stems of one set share tempo
/// and length and are levelled together so that any stack of them stays below full scale.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    private const double LoopPeak = 0.89; // -1 dBFS

    /// <summary>
    /// Building this list renders nothing. Calling a song's delegate renders it afresh each time,
    /// whereas a stem's delegate returns an array cached for its set. The paths become file names
    /// in AudioCatalog.
    /// </summary>
    public static IReadOnlyList<(string Path, Func<double[]> Render)> All { get; } =
    [
        ("BGM/BGM", Bgm),
        ("Songs/NightHunt_1", SongMoonlight),
        ("Songs/NightHunt_2", SongGraveyard),
        ("Songs/NightHunt_3", SongMidnight),
        .. Stems("Beats/Checkpoint_", 3, CheckpointStems),
        .. Stems("Beats/Zombie_", 5, ZombieStems),
    ];

    /// <summary>
    /// The count must match the number of tracks that render returns, since entry i + 1 reads array
    /// i. Lazy lets one thread render while others asking for the same set wait, which matters
    /// because AudioCatalog runs the clips in parallel. Callers receive the cached array itself, so
    /// they must not modify it.
    /// </summary>
    private static IEnumerable<(string, Func<double[]>)> Stems(string prefix, int count, Func<Track[]> render)
    {
        // The set is rendered once and shared by its stems' entries.
        var cache = new Lazy<double[][]>(() => LevelTogether(render()));
        for (int i = 0; i < count; i++)
        {
            // A copy per pass is needed because the lambda runs after the loop: capturing i would
            // make every entry read index count, which is past the end.
            int index = i;
            yield return (prefix + (i + 1), () => cache.Value[index]);
        }
    }

    /// <summary>
    /// Scales the stems by the peak of their sum, so their balance is kept and the full stack peaks
    /// at LoopPeak. If the sum peaks at 2.5, each stem is multiplied by 0.89 / 2.5 = 0.356. A
    /// louder note in one stem therefore changes the level of the whole set.
    /// </summary>
    private static double[][] LevelTogether(Track[] stems)
    {
        // The sum takes its length from the first signal, and a shorter one would throw, so build
        // the stems of a set from the same Score.
        double[][] signals = stems.Select(s => s.LoopSignal()).ToArray();
        var sum = new double[signals[0].Length];
        foreach (double[] f in signals)
            for (int i = 0; i < sum.Length; i++) sum[i] += f[i];
        // The floor avoids dividing by zero when the whole set is silent; the samples then stay
        // zero.
        double gain = LoopPeak / Math.Max(1e-9, sum.Max(Math.Abs));
        foreach (double[] f in signals)
            for (int i = 0; i < f.Length; i++) f[i] *= gain;
        return signals;
    }

    /// <summary>
    /// Levels a piece that plays alone by its own peak, so the gains inside a song set only the
    /// balance between its parts, not its final loudness.
    /// </summary>
    private static double[] Single(Track t)
    {
        double[] signal = t.LoopSignal();
        Track.Normalise(signal, LoopPeak);
        return signal;
    }

    /// <summary>
    /// Plays one bar from three rows of characters, one per step; a row shorter than 16 throws.
    /// Kick reads only 'x'; snare reads 'x' for a snare and 'c' for a clap; hat reads 'x', 'o' and
    /// '.'. Other characters are silent. The level scales every hit, so 0.9 turns the kick's gain
    /// into 0.81.
    /// </summary>
    private static void Drums(Track t, Score s, int bar, string kick, string snare, string hat, int seed, double level = 1)
    {
        for (int i = 0; i < 16; i++)
        {
            double at = s.At(bar, i);
            if (kick[i] == 'x') t.Add(at, 0.05, Kick(0.9 * level));
            if (snare[i] == 'x')
            {
                // Adding the step to the seed gives neighbouring hits different noise, which
                // avoids a mechanical repeat.
                t.Add(at, 0.05, SnareNoise(seed + i, 0.45 * level));
                t.Add(at, 0.05, SnareBody(0.3 * level));
            }
            if (snare[i] == 'c') t.Add(at, 0.05, Clap(seed + i, 0.5 * level));
            // Multiplying by 31 keeps hat seeds of successive bars apart, as a bar uses only 16:
            // seed 100 covers 3100 to 3115 and seed 101 starts at 3131.
            if (hat[i] == 'x') t.Add(at, 0.02, Hat(seed * 31 + i, 0.16 * level));
            if (hat[i] == 'o') t.Add(at, 0.02, Hat(seed * 31 + i, 0.12 * level, 0.09));
            // A dot is a soft hat here, not a rest as in the kick and snare rows, so a row of dots
            // still ticks on every step.
            if (hat[i] == '.') t.Add(at, 0.02, Hat(seed * 31 + i, 0.07 * level));
        }
    }

    /// <summary>
    /// Reads a rhythm row in which 'x' strikes the whole chord, each following '=' holds it one
    /// step longer, and anything else is a rest. The row needs 16 characters.
    /// </summary>
    private static void Chords(Track t, Score s, int bar, int[] chord, string rhythm, Func<double, Voice> voice, int transpose = 0)
    {
        for (int i = 0; i < 16; i++)
        {
            if (rhythm[i] != 'x') continue;
            // A hold stops at the bar line. "x===============" gives 16 steps, sounded for 14.4
            // after the 0.9 factor, and a lone 'x' gives 0.9 of a step.
            int len = 1;
            while (i + len < 16 && rhythm[i + len] == '=') len++;
            foreach (int n in chord) t.Add(s.At(bar, i), len * s.Step * 0.9, voice(Hz(n + transpose)));
        }
    }

    /// <summary>
    /// Plays single chord notes in the sequence given by order, which restarts in every bar. A
    /// six-entry order over 16 steps runs twice and then plays its first four entries.
    /// </summary>
    private static void Arp(Track t, Score s, int bar, int[] chord, int[] order, Func<double, Voice> voice, int transpose = 12, int every = 1)
    {
        for (int i = 0; i < 16; i += every)
        {
            // Indices past the end of the chord wrap round and rise an octave: with three notes,
            // index 3 is the first note plus 12 semitones and index 4 the second plus 12.
            int n = chord[order[(i / every) % order.Length] % chord.Length] + transpose + 12 * (order[(i / every) % order.Length] / chord.Length);
            t.Add(s.At(bar, i), s.Step * every * 0.8, voice(Hz(n)));
        }
    }

    // ---- Home tune: cheerful C major, 120 bpm, 16 bars. ----
    private static double[] Bgm()
    {
        var s = new Score(120, 16);
        var drums = new Track(Rate, s.Seconds, 2);
        var bass = new Track(Rate, s.Seconds, 2);
        var keys = new Track(Rate, s.Seconds, 2);
        var lead = new Track(Rate, s.Seconds, 3);
        string[] progression = ["C4", "A3", "F3", "G3", "C4", "A3", "F3", "G3", "F3", "G3", "E3", "A3", "F3", "G3", "C4", "G3"];
        // Runs parallel to progression, one entry per bar, so changing a chord may need a change
        // at the same position here.
        bool[] minor = [false, true, false, false, false, true, false, false, false, false, true, true, false, false, false, false];
        // One string per bar; the numbers after the colons add up to the bar's 16 steps, as in
        // 2+2+3+1+2+2+4 for the first.
        string[] melody =
        [
            "E5:2 G5:2 C6:3 B5:1 C6:2 G5:2 E5:4", "A5:2 C6:2 E6:3 D6:1 C6:2 A5:2 -:4",
            "F5:2 A5:2 C6:2 A5:2 G5:2 F5:2 A5:4", "G5:3 A5:1 B5:2 D6:2 B5:4 -:4",
            "E5:2 G5:2 C6:3 B5:1 C6:2 E6:2 D6:4", "C6:2 B5:2 A5:3 G5:1 A5:2 E5:2 -:4",
            "F5:2 G5:2 A5:2 C6:2 D6:2 C6:2 A5:4", "B5:2 C6:2 D6:4 G5:4 -:4",
            "A5:4 C6:4 F6:3 E6:1 D6:4", "D6:3 C6:1 B5:4 G5:4 -:4",
            "G5:4 B5:4 E6:3 D6:1 B5:4", "C6:3 B5:1 A5:4 E5:4 -:4",
            "F5:2 A5:2 C6:2 F6:2 E6:2 C6:2 A5:2 C6:2", "D6:2 B5:2 G5:2 B5:2 D6:2 G6:2 F6:2 D6:2",
            "E6:4 C6:4 G5:4 E6:4", "D6:4 B5:4 G5:4 -:4",
        ];
        for (int bar = 0; bar < 16; bar++)
        {
            // True in the last bar of each group of four: bars 3, 7, 11 and 15.
            bool fill = bar % 4 == 3;
            Drums(drums, s, bar, fill ? "x.....x.x.x....." : "x.......x.x.....", fill ? "....c.......c.cc" : "....c.......c...", "x.x.x.x.x.x.x.xo", 100 + bar, 0.9);
            int root = Score.Midi(progression[bar]) - 12;
            // Each tuple is the start step, the semitones above the root and the length in steps;
            // (8, 7, 3) plays the fifth from step 8 for three steps. The lengths fill the bar
            // exactly.
            foreach ((int step, int add, int len) in new[] { (0, 0, 3), (3, 12, 3), (6, 0, 2), (8, 7, 3), (11, 12, 3), (14, 0, 2) })
                bass.Add(s.At(bar, step), len * s.Step * 0.8, Bass(Hz(root + add), 0.45, 600));
            int[] chord = minor[bar] ? Score.Minor(progression[bar]) : Score.Major(progression[bar]);
            Chords(keys, s, bar, chord, "..x...x...x...x.", hz => Pluck(hz, 0.09, 0.12), 12);
            s.Line(lead, bar, melody[bar], hz => Lead(hz, 0.2));
            // Doubles the melody an octave higher at low gain, adding sparkle without a second
            // tune.
            s.Line(lead, bar, melody[bar], hz => Bell(hz * 2, 0.05, 0.2, 1.5));
        }
        // The delay time is a multiple of the step, so echoes stay on the grid if the tempo
        // changes.
        lead.Delay(s.Step * 3, 0.3, 0.25);
        keys.Reverb(0.15);
        var mix = new Track(Rate, s.Seconds, 3).Mix(drums).Mix(bass).Mix(keys).Mix(lead, 0, 0.9);
        return Single(mix);
    }

    // ---- Night hunt 1: A minor, 128 bpm, organ and harpsichord. ----
    private static double[] SongMoonlight()
    {
        var s = new Score(128, 16);
        var t = new Track(Rate, s.Seconds, 3);
        var lead = new Track(Rate, s.Seconds, 3);
        (string Root, bool Minor)[] chords =
        [
            ("A3", true), ("A3", true), ("F3", false), ("E3", false), ("A3", true), ("A3", true), ("D3", true), ("E3", false),
            ("F3", false), ("G3", false), ("A3", true), ("A3", true), ("D3", true), ("E3", false), ("A3", true), ("E3", false),
        ];
        string[] melody =
        [
            "A4:2 C5:2 E5:2 A5:4 G#5:2 A5:2 E5:2", "F5:2 E5:2 D5:2 C5:2 B4:2 C5:2 A4:4",
            "C5:2 F5:2 A5:2 C6:4 A5:2 F5:2 C5:2", "B4:2 E5:2 G#5:4 B5:4 G#5:4",
            "A5:3 E5:1 A5:2 C6:2 B5:2 A5:2 G#5:2 A5:2", "E5:4 C5:4 A4:4 -:4",
            "D5:2 F5:2 A5:2 D6:4 C6:2 A5:2 F5:2", "E5:2 G#5:2 B5:2 E6:6 -:4",
            "A5:4 F5:4 C6:4 A5:4", "B5:4 G5:4 D6:4 B5:4",
            "C6:2 B5:2 A5:2 E5:2 A5:2 B5:2 C6:4", "E6:4 D6:2 C6:2 B5:4 A5:4",
            "F5:2 A5:2 D6:2 F6:2 E6:2 D6:2 A5:4", "G#5:2 B5:2 E6:2 G#6:2 F6:2 E6:2 B5:4",
            "A5:4 E5:2 C5:2 A4:8", "B4:2 D5:2 E5:2 G#5:2 B5:4 -:4",
        ];
        for (int bar = 0; bar < 16; bar++)
        {
            Drums(t, s, bar, "x.......x.....x.", bar % 4 == 3 ? "....x.......x.xx" : "....x.......x...", "x.x.x.x.x.x.x.x.", 200 + bar, 0.8);
            int root = Score.Midi(chords[bar].Root) - 12;
            // Bass on every even step, with the root on 0, 4, 8 and 12 and its octave in between.
            for (int i = 0; i < 16; i += 2)
                t.Add(s.At(bar, i), s.Step * 1.6, Bass(Hz(root + (i % 4 == 2 ? 12 : 0)), 0.4, 500));
            int[] chord = chords[bar].Minor ? Score.Minor(chords[bar].Root) : Score.Major(chords[bar].Root);
            Chords(t, s, bar, chord, "x===============", hz => Organ(hz, 0.07), 12);
            Arp(t, s, bar, chord, [0, 1, 2, 3, 2, 1], hz => Pluck(hz, 0.07, 0.09), 24);
            s.Line(lead, bar, melody[bar], hz => Lead(hz, 0.17));
        }
        // Echo and the deeper reverb go on the lead before mixing; the lighter reverb on the mix
        // then reaches every part.
        lead.Delay(s.Step * 3, 0.35, 0.3).Reverb(0.25, 1.2);
        return Single(t.Mix(lead).Reverb(0.12));
    }

    // ---- Night hunt 2: D minor, 116 bpm, walking bass and bells. ----
    private static double[] SongGraveyard()
    {
        var s = new Score(116, 16);
        var t = new Track(Rate, s.Seconds, 3);
        var bells = new Track(Rate, s.Seconds, 3);
        (string Root, bool Minor)[] chords =
        [
            ("D3", true), ("A#2", false), ("G2", true), ("A2", false), ("D3", true), ("A#2", false), ("C3", false), ("A2", false),
            ("G2", true), ("D3", true), ("A#2", false), ("A2", false), ("G2", true), ("A2", false), ("D3", true), ("A2", false),
        ];
        string[] melody =
        [
            "D5:2 F5:2 A5:2 D6:2 C#6:2 D6:2 A5:4", "A#5:2 A5:2 F5:2 D5:2 F5:4 -:4",
            "G5:2 A#5:2 D6:2 G6:2 F6:2 D6:2 A#5:4", "A5:4 C#6:4 E6:4 -:4",
            "F6:2 E6:2 D6:2 A5:2 F5:2 A5:2 D6:4", "D6:2 C6:2 A#5:2 F5:2 D5:4 -:4",
            "E5:2 G5:2 C6:2 E6:2 D6:2 C6:2 G5:4", "A5:2 C#6:2 E6:2 A6:2 G6:2 E6:2 C#6:4",
            "D6:4 A#5:4 G5:4 A#5:4", "A5:4 F5:4 D5:4 F5:4",
            "F5:2 A#5:2 D6:2 F6:2 D6:2 A#5:2 F5:4", "E5:2 A5:2 C#6:2 E6:2 C#6:2 A5:2 E5:4",
            "G5:3 A5:1 A#5:4 D6:4 G6:4", "E6:3 D6:1 C#6:4 A5:4 -:4",
            "D6:4 A5:4 F5:4 D5:4", "C#5:2 E5:2 A5:2 C#6:2 E6:4 -:4",
        ];
        for (int bar = 0; bar < 16; bar++)
        {
            Drums(t, s, bar, "x.....x.x.......", "....c.......c..x", "x..xx..xx..xx..x", 300 + bar, 0.75);
            int root = Score.Midi(chords[bar].Root);
            // The modulo makes the last bar lead into the first chord, so the bass line also joins
            // up where the loop restarts.
            int next = Score.Midi(chords[(bar + 1) % 16].Root);
            int third = chords[bar].Minor ? 3 : 4;
            // Root, third, fifth, then a semitone short of the next root on the side the line
            // comes from. A2 to D3 ends on C#3, while D3 to A#2 ends on B2.
            int[] walk = [root, root + third, root + 7, next + (next > root ? -1 : 1)];
            for (int q = 0; q < 4; q++)
                t.Add(s.At(bar, q * 4), s.Step * 3.2, new Voice { Wave = Wave.Triangle, Freq = Const(Hz(walk[q] - 12)), Gain = 0.55, Env = Envelope.Adsr(0.004, 0.15, 0.5, 0.06) });
            int[] chord = chords[bar].Minor ? Score.Minor(chords[bar].Root) : Score.Major(chords[bar].Root);
            Chords(t, s, bar, chord, "..x...x...x...x.", hz => Pluck(hz, 0.07, 0.08), 12);
            Chords(t, s, bar, chord, "x===============", hz => Pad(hz, 0.04), 12);
            s.Line(bells, bar, melody[bar], hz => Bell(hz, 0.22, 0.28, 2));
            s.Line(bells, bar, melody[bar], hz => new Voice { Wave = Wave.Triangle, Freq = Const(hz), Gain = 0.1, Env = Envelope.Adsr(0.01, 0.1, 0.6, 0.1) });
        }
        bells.Delay(s.Step * 3, 0.3, 0.25).Reverb(0.3, 1.3);
        return Single(t.Mix(bells).Reverb(0.1));
    }

    // ---- Night hunt 3: E minor, 136 bpm, theremin over a galloping bass. ----
    private static double[] SongMidnight()
    {
        var s = new Score(136, 16);
        var t = new Track(Rate, s.Seconds, 3);
        var lead = new Track(Rate, s.Seconds, 3);
        (string Root, bool Minor)[] chords =
        [
            ("E3", true), ("C3", false), ("D3", false), ("B2", false), ("E3", true), ("C3", false), ("A2", true), ("B2", false),
            ("C3", false), ("D3", false), ("E3", true), ("E3", true), ("A2", true), ("B2", false), ("E3", true), ("B2", false),
        ];
        string[] melody =
        [
            "E5:6 G5:2 B5:8", "C6:6 B5:2 G5:8", "A5:6 F#5:2 D5:8", "D#5:4 F#5:4 B5:8",
            "E6:6 D6:2 B5:8", "C6:4 E6:4 G5:8", "A5:4 C6:4 E6:6 D6:2", "D#6:8 B5:8",
            "G5:4 C6:4 E6:8", "F#6:4 E6:4 D6:8", "E6:4 B5:4 G5:4 B5:4", "E5:16",
            "C6:4 A5:4 E5:4 A5:4", "B5:4 F#5:4 D#5:4 F#5:4", "G5:4 B5:4 E6:8", "D#6:6 C6:2 B5:8",
        ];
        for (int bar = 0; bar < 16; bar++)
        {
            Drums(t, s, bar, "x.....x...x.....", "....x.......x...", "x.xxx.xxx.xxx.xx", 400 + bar, 0.75);
            int root = Score.Midi(chords[bar].Root) - 12;
            // Each beat has notes on its first, third and fourth steps, giving the gallop; the
            // first is the root and the other two its octave.
            foreach (int step in new[] { 0, 2, 3, 4, 6, 7, 8, 10, 11, 12, 14, 15 })
                t.Add(s.At(bar, step), s.Step * 0.7, Bass(Hz(root + (step % 4 == 0 ? 0 : 12)), 0.35, 450));
            int[] chord = chords[bar].Minor ? Score.Minor(chords[bar].Root) : Score.Major(chords[bar].Root);
            Chords(t, s, bar, chord, "x===============", hz => Pad(hz, 0.05), 12);
            Arp(t, s, bar, chord, [0, 2, 1, 3, 2, 4, 3, 1], hz => Pluck(hz, 0.05, 0.07), 24);
            // A slow 0.06 s attack and a vibrato of 35 cents, against 12 in Lead, give the
            // gliding, wavering tone.
            s.Line(lead, bar, melody[bar], hz => new Voice
            {
                Wave = Wave.Sine, Freq = Const(hz), Gain = 0.3, Env = Envelope.Adsr(0.06, 0.2, 0.8, 0.2),
                VibratoHz = 6, VibratoCents = 35, FmRatio = 1, FmIndex = Const(0.4),
            }, 0.95);
        }
        lead.Delay(s.Step * 4, 0.35, 0.3).Reverb(0.35, 1.4);
        return Single(t.Mix(lead).Reverb(0.1));
    }

    // ---- Checkpoint stems: 112 bpm, 4 bars, C F Am G. Layer 1 groove, 2 keys, 3 melody. ----
    private static Track[] CheckpointStems()
    {
        var s = new Score(112, 4);
        var groove = new Track(Rate, s.Seconds, 2);
        var keys = new Track(Rate, s.Seconds, 2);
        var tune = new Track(Rate, s.Seconds, 3);
        (string Root, bool Minor)[] chords = [("C4", false), ("F3", false), ("A3", true), ("G3", false)];
        string[] melody =
        [
            "G5:2 E5:2 G5:2 C6:4 B5:2 G5:4", "A5:2 F5:2 A5:2 C6:4 D6:2 C6:4",
            "E6:3 D6:1 C6:2 A5:2 C6:2 E6:2 D6:4", "D6:2 B5:2 G5:2 B5:2 D6:2 G6:2 F6:2 D6:2",
        ];
        for (int bar = 0; bar < 4; bar++)
        {
            Drums(groove, s, bar, bar == 3 ? "x.....x.x.x....." : "x.......x.x.....", bar == 3 ? "....c.......c.cc" : "....c.......c...", "x...x...x...x...", 500 + bar, 0.9);
            int root = Score.Midi(chords[bar].Root) - 12;
            foreach ((int step, int add, int len) in new[] { (0, 0, 3), (3, 0, 1), (6, 12, 2), (8, 7, 3), (11, 0, 1), (14, 12, 2) })
                groove.Add(s.At(bar, step), len * s.Step * 0.8, Bass(Hz(root + add), 0.45, 650));
            int[] chord = chords[bar].Minor ? Score.Minor(chords[bar].Root) : Score.Major(chords[bar].Root);
            Chords(keys, s, bar, chord, "..x...x...x...x.", hz => Pluck(hz, 0.12, 0.12), 12);
            // The kick and snare rows are silent, so this adds only hats to the keys stem: loud on
            // steps 2, 6, 10 and 14, soft on the rest.
            Drums(keys, s, bar, "................", "................", "..x...x...x...x.", 520 + bar, 0.7);
            // A shaker on even steps, louder off the beat. Sixteen seeds are set aside per bar, so
            // no two of its hits share one.
            for (int i = 0; i < 16; i += 2)
                keys.Add(s.At(bar, i), 0.02, new Voice { Wave = Wave.Noise, Seed = 540 + bar * 16 + i, Gain = i % 4 == 2 ? 0.09 : 0.05, Env = Envelope.Perc(0.004, 0.03), BandPass = Const(6000), BandQ = 1 });
            s.Line(tune, bar, melody[bar], hz => Lead(hz, 0.2));
            s.Line(tune, bar, melody[bar], hz => Bell(hz * 2, 0.05, 0.2, 1.5));
        }
        keys.Reverb(0.15);
        tune.Delay(s.Step * 3, 0.3, 0.25).Reverb(0.15);
        // The order fixes the file numbers, with groove as Checkpoint_1. These gains set the
        // balance between stems, which LevelTogether preserves.
        return [groove, keys.Gain(2.5), tune.Gain(2)];
    }

    // ---- Zombie stems: 124 bpm, 4 bars, G minor; the band grows as survivors follow. ----
    private static Track[] ZombieStems()
    {
        var s = new Score(124, 4);
        var pulse = new Track(Rate, s.Seconds, 2);
        var bass = new Track(Rate, s.Seconds, 2);
        var backbeat = new Track(Rate, s.Seconds, 2);
        var arp = new Track(Rate, s.Seconds, 2);
        var lead = new Track(Rate, s.Seconds, 3);
        (string Root, bool Minor)[] chords = [("G3", true), ("D#3", false), ("C3", true), ("D3", false)];
        string[] melody =
        [
            "G5:2 A#5:2 D6:4 C6:2 A#5:2 A5:4", "G5:2 A#5:2 D#6:4 D6:2 C6:2 A#5:4",
            "C6:2 D#6:2 G6:4 F6:2 D#6:2 D6:4", "F#5:2 A5:2 D6:4 C6:2 A5:2 F#5:4",
        ];
        for (int bar = 0; bar < 4; bar++)
        {
            Drums(pulse, s, bar, "x...x...x...x...", "................", "..x...x...x...x.", 600 + bar, 0.9);
            int root = Score.Midi(chords[bar].Root) - 12;
            // The root repeats on even steps and jumps an octave only at steps 6 and 14, just
            // before beats three and one.
            for (int i = 0; i < 16; i += 2)
                bass.Add(s.At(bar, i), s.Step * 1.5, Bass(Hz(root + (i == 6 || i == 14 ? 12 : 0)), 0.42, 550));
            Drums(backbeat, s, bar, "................", bar == 3 ? "....x.......xxxx" : "....x.......x...", "x.x.x.x.x.x.x.x.", 620 + bar, 0.85);
            int[] chord = chords[bar].Minor ? Score.Minor(chords[bar].Root) : Score.Major(chords[bar].Root);
            // The pad shares the backbeat's track, so the harmony enters and leaves together with
            // the snare.
            Chords(backbeat, s, bar, chord, "x===============", hz => Pad(hz, 0.06), 12);
            Arp(arp, s, bar, chord, [0, 1, 2, 3, 4, 3, 2, 1], hz => Pluck(hz, 0.1, 0.08), 12);
            s.Line(lead, bar, melody[bar], hz => Lead(hz, 0.2));
        }
        arp.Delay(s.Step * 3, 0.25, 0.2);
        lead.Delay(s.Step * 3, 0.3, 0.25).Reverb(0.2);
        // Five tracks, matching the count passed to Stems, in the order of Zombie_1 to Zombie_5;
        // reordering them changes which file holds which part.
        return [pulse, bass.Gain(1.4), backbeat.Gain(2.2), arp.Gain(3), lead.Gain(1.8)];
    }
}
