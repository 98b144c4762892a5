/*
 * Builds short game sounds from synthesis alone, layering voices into a mono Track at chosen start
 * times and gate lengths in seconds. A caller walks the list of names and invokes a recipe, which
 * makes its own Track, adds its voices, applies whole-track effects and returns it. Effects work
 * in place on what has been mixed so far, so they come after the last voice and their order is
 * audible. Recipes share only small voice builders and no mutable state, so they can run in any
 * order. Peak level and edge fades are not set here; Track.FinishOneShot does that on a returned
 * track.
 */
using static QuarantineNight.Tools.Art.Audio.Curves;
using static QuarantineNight.Tools.Art.Audio.Instruments;

namespace QuarantineNight.Tools.Art.Audio;

/// <summary>
/// The recipe of every sound effect, by the clip name the game loads ("Audio/SFX/" + name).
/// The names keep their spaces and spellings: they are resource names.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Track.Reverb scales its delay lengths by Rate / 44100, so at this rate and size 1 they are
    /// used exactly as listed there.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Holds functions, not rendered audio: nothing is synthesised until a Recipe is invoked, and
    /// each invocation gives a fresh Track that can be changed freely. The string is the lookup key
    /// and need not match the method, as with "Zombie_2" and Zombie, so renaming a method is
    /// harmless but changing a string is not. The Star entries need lambdas to pass their
    /// zero-based step.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<Track> Recipe)> All { get; } =
    [
        ("Accept", Accept),
        ("Decline", Decline),
        ("Win", Win),
        ("Lose", Lose),
        ("Buy", Buy),
        ("Slap", Slap),
        ("Star_001", () => Star(0)),
        ("Star_002", () => Star(1)),
        ("Star_003", () => Star(2)),
        ("Swipe", Swipe),
        ("Fillbar", Fillbar),
        ("Radar", Radar),
        ("Throw", Throw),
        ("Vampire", Vampire),
        ("Wolf", Wolf),
        ("HitPeople", HitPeople),
        ("Alien", Alien),
        ("Coin", Coin),
        ("SpinItem", SpinItem),
        ("Correct Answer Card", CorrectAnswerCard),
        ("Corret MiniGames", CorrectMiniGames),
        ("Hint", Hint),
        ("Select Wolf", SelectWolf),
        ("Turn Card", TurnCard),
        ("Winning MiniGames", WinningMiniGames),
        ("Wrong Answer", WrongAnswer),
        ("Wrong Open Card", WrongOpenCard),
        ("HelpingPeople", HelpingPeople),
        ("Equip", Equip),
        ("GetFood", GetFood),
        ("Shoot", Shoot),
        ("Hitting", Hitting),
        ("Zombie_2", Zombie),
        ("Scream", Scream),
        ("PlayerDie", PlayerDie),
        ("Eating", Eating),
    ];

    /// <summary>
    /// Reserves no tail, so the buffer ends exactly at the given length: New(0.4) holds 17640
    /// samples. Reverb and Delay stop at that end too, so the length must leave room for the
    /// ring-out after the last voice.
    /// </summary>
    private static Track New(double seconds) => new(Rate, seconds);

    /// <summary>
    /// Two quick blips a fifth apart (MIDI 88, then 95), the second starting 0.01 s after the first
    /// gate closes. The bell sits an octave above the second blip and starts with it, so the two
    /// fuse into one brighter note.
    /// </summary>
    private static Track Accept() => New(0.4)
        .Add(0, 0.05, Blip(Hz(88), 0.35, 0.05, 0.25))
        .Add(0.06, 0.1, Blip(Hz(95), 0.4, 0.09, 0.25))
        .Add(0.06, 0.1, Bell(Hz(107), 0.15, 0.08, 1.2));

    /// <summary>
    /// The mirror of a rising confirmation: a held G3, then a lower note sliding from D3 to B2
    /// (MIDI 50 to 47) under a darker low-pass.
    /// </summary>
    private static Track Decline() => New(0.4)
        .Add(0, 0.09, new Voice { Wave = Wave.Square, Freq = Const(Hz(55)), Duty = 0.4, Gain = 0.4, Env = Envelope.Adsr(0.003, 0.05, 0.7, 0.03), LowPass = Const(2200) })
        .Add(0.11, 0.16, new Voice { Wave = Wave.Square, Freq = Exp(Hz(50), Hz(47), 0.16), Duty = 0.4, Gain = 0.4, Env = Envelope.Adsr(0.003, 0.05, 0.7, 0.06), LowPass = Const(1800) });

    private static Track Win()
    {
        // The last voices are gated until 1.32 s, which leaves about 0.9 s of the buffer for
        // releases and reverb.
        var t = New(2.2);
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            // Starts fall at 0, 0.1, 0.2 and 0.3 s, and the last gate closes at 0.39 s, just ahead
            // of the full chord at 0.42 s. Changing the spacing means moving the chord as well.
            t.Add(i * 0.1, 0.09, Lead(Hz(run[i]), 0.22));
            t.Add(i * 0.1, 0.09, Bell(Hz(run[i] + 12), 0.1, 0.2));
        }
        // Sounds the notes of the run together. The filter opens at 5500 Hz and has dropped to
        // about 3600 Hz after 0.3 s, giving a bright attack that mellows. The lambda parameter is
        // t2 because t already names the track.
        foreach (int n in new[] { 72, 76, 79, 84 })
            t.Add(0.42, 0.9, new Voice { Wave = Wave.Saw, Freq = Const(Hz(n)), Gain = 0.12, Detune = 8, Env = Envelope.Adsr(0.01, 0.3, 0.6, 0.6), LowPass = t2 => 2500 + 3000 * Math.Exp(-t2 / 0.3), VibratoHz = 5, VibratoCents = 8 });
        t.Add(0.42, 0.9, Bass(Hz(48), 0.35, 600));
        // The modulo cycles the pitch through MIDI 96, 99 and 102 twice, at starts from 0.5 to
        // 0.95 s, so the sparkle lies over the held chord.
        for (int i = 0; i < 6; i++) t.Add(0.5 + i * 0.09, 0.05, Bell(Hz(96 + (i % 3) * 3), 0.06, 0.15));
        return t.Reverb(0.25);
    }

    private static Track Lose()
    {
        // Four notes fall by semitones from MIDI 67 to 64. The first three last 0.24 s of each 0.3
        // s slot, and the final one starts at 0.9 s, where a fourth slot would, but is held longer
        // and is the only one with vibrato.
        var t = New(2.2);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            t.Add(i * 0.3, 0.24, Trombone(Hz(notes[i]), 0));
        t.Add(0.9, 0.9, Trombone(Hz(64), 22));
        return t.Reverb(0.2);
    }

    /// <summary>
    /// The brassy "wah" comes from the moving cutoff: it starts at 500 Hz, opens over 0.08 s to
    /// about 1810 Hz, then decays back towards 500. The ramp and the decay are multiplied, so the
    /// attack stays soft even though the decay is already running.
    /// </summary>
    private static Voice Trombone(double hz, double vibratoCents) => new()
    {
        Wave = Wave.Saw, Freq = Const(hz), Gain = 0.4, Env = Envelope.Adsr(0.03, 0.1, 0.8, 0.15),
        LowPass = t => 500 + 1500 * Math.Min(1, t / 0.08) * Math.Exp(-t / 0.6), VibratoHz = 5.5, VibratoCents = vibratoCents,
    };

    private static Track Buy()
    {
        var t = New(1.4);
        // The drawer: a low knock and a mechanical rattle, then the "ching" of two bells.
        t.Add(0, 0.03, new Voice { Wave = Wave.Sine, Freq = Exp(220, 90, 0.05), Gain = 0.6, Env = Envelope.Perc(0.001, 0.05) });
        t.Add(0, 0.08, new Voice { Wave = Wave.Noise, Seed = 31, Gain = 0.25, Env = Envelope.Perc(0.001, 0.04), BandPass = Const(2500), BandQ = 2 });
        // The bells wait until 0.1 s, after the knock and rattle gates have closed, so the metal
        // is not masked. Two start together a fifth apart and the third follows 0.08 s later
        // between them in pitch.
        t.Add(0.1, 0.5, Bell(Hz(100), 0.35, 0.35, 3));
        t.Add(0.1, 0.5, Bell(Hz(107), 0.25, 0.3, 2.5));
        t.Add(0.18, 0.5, Bell(Hz(104), 0.25, 0.35, 3));
        // Size 0.7 shortens the reverb's delays, the first comb from 1116 to 781 samples, for a
        // small, tight room.
        return t.Reverb(0.12, 0.7);
    }

    /// <summary>
    /// All three layers start at zero so they are heard as one impact: a mid-band noise body, a
    /// shorter high-passed crack and a falling sine for weight. The noise layers use different
    /// seeds so that they do not simply repeat one another.
    /// </summary>
    private static Track Slap() => New(0.3)
        .Add(0, 0.02, new Voice { Wave = Wave.Noise, Seed = 5, Gain = 0.9, Env = Envelope.Perc(0.0005, 0.025), BandPass = Const(1800), BandQ = 0.8 })
        .Add(0, 0.02, new Voice { Wave = Wave.Noise, Seed = 6, Gain = 0.4, Env = Envelope.Perc(0.0005, 0.012), HighPass = Const(4000) })
        .Add(0, 0.04, new Voice { Wave = Wave.Sine, Freq = Exp(300, 120, 0.04), Gain = 0.5, Env = Envelope.Perc(0.001, 0.04) });

    /// <summary>
    /// step must be 0, 1 or 2, since it indexes the root table directly and anything else throws.
    /// </summary>
    private static Track Star(int step)
    {
        // Each star rings a step higher: E6, G#6, B6.
        int[] root = [88, 92, 95];
        int n = root[step];
        // The layers are the root, a bell an octave up that enters 0.05 s later, and a quiet blip
        // an octave down that gives the attack some body. All derive from n, so a new root moves
        // the whole sound.
        return New(1.2)
            .Add(0, 0.3, Bell(Hz(n), 0.45, 0.3, 2))
            .Add(0.05, 0.3, Bell(Hz(n + 12), 0.2, 0.25, 1.5))
            .Add(0, 0.05, Blip(Hz(n - 12), 0.18, 0.05))
            .Reverb(0.2, 0.8);
    }

    private static Track Swipe() => New(0.45).Add(0, 0.18, Whoosh(0.38, 500, 3500, 1.2, 11, 1.0));

    /// <summary>
    /// Both glides climb two octaves in the same 0.75 s, so the square stays an octave above the
    /// triangle all the way. The 16 Hz tremolo gives 12 pulses over that time, which makes the
    /// steps.
    /// </summary>
    private static Track Fillbar()
    {
        var t = New(1.5);
        // Rising glide with stepped shimmer: a bar filling up.
        t.Add(0, 0.75, new Voice { Wave = Wave.Triangle, Freq = Exp(Hz(60), Hz(84), 0.75), Gain = 0.35, Env = Envelope.Adsr(0.02, 0.1, 0.8, 0.1), TremoloHz = 16, TremoloDepth = 0.5 });
        t.Add(0, 0.75, new Voice { Wave = Wave.Square, Duty = 0.25, Freq = Exp(Hz(72), Hz(96), 0.75), Gain = 0.12, Env = Envelope.Adsr(0.05, 0.1, 0.8, 0.1), LowPass = Const(5000) });
        // Lands on MIDI 96, the note the upper glide has just reached, so the bell sounds like the
        // arrival of the rise.
        t.Add(0.76, 0.2, Bell(Hz(96), 0.3, 0.2));
        return t;
    }

    private static Track Radar()
    {
        var t = New(1.4);
        // A ping that sags in pitch, with a faster-fading partial at exactly twice its frequency
        // (3400 to 2900 Hz against 1700 to 1450) so the pair stays in tune.
        t.Add(0, 0.05, new Voice { Wave = Wave.Sine, Freq = Exp(1700, 1450, 0.3), Gain = 0.6, Env = Envelope.Perc(0.003, 0.18) });
        t.Add(0, 0.05, new Voice { Wave = Wave.Sine, Freq = Exp(3400, 2900, 0.3), Gain = 0.12, Env = Envelope.Perc(0.003, 0.08) });
        // The first echo comes after 0.22 s at 0.55 of the ping, and each later one is scaled by a
        // further 0.45, before damping: about 0.25, then 0.11. Delay runs before Reverb so that
        // the echoes get the room sound as well.
        return t.Delay(0.22, 0.45, 0.55, 3500).Reverb(0.15);
    }

    /// <summary>
    /// Gives Whoosh its higher frequency first, where Swipe and Hitting give the lower one first.
    /// </summary>
    private static Track Throw() => New(0.35)
        .Add(0, 0.12, Whoosh(0.3, 1800, 500, 1.2, 13, 1.4))
        .Add(0, 0.03, new Voice { Wave = Wave.Noise, Seed = 14, Gain = 0.2, Env = Envelope.Perc(0.001, 0.02), HighPass = Const(3000) });

    private static Track Vampire()
    {
        var t = New(2.1);
        // A breathy hiss, then a falling "ha-ha-ha" through a vowel formant.
        t.Add(0, 0.35, new Voice { Wave = Wave.Noise, Seed = 21, Gain = 0.5, Env = Envelope.Adsr(0.05, 0.1, 0.7, 0.15), HighPass = Const(3500), LowPass = Const(11000) });
        for (int i = 0; i < 4; i++)
        {
            // Syllables start at 0.45, 0.71, 0.97 and 1.23 s on 260, 238, 216 and 194 Hz, so the
            // laugh descends. Each one also begins 8% sharp and settles, which gives it a spoken
            // fall.
            double start = 0.45 + i * 0.26;
            double hz = 260 - i * 22;
            var syllable = new Voice
            {
                Wave = Wave.Saw, Freq = Exp(hz * 1.08, hz, 0.15), Gain = 0.9, Env = Envelope.Adsr(0.015, 0.05, 0.7, 0.08),
                BandPass = Const(750), BandQ = 4, VibratoHz = 7, VibratoCents = 30,
            };
            t.Add(start, 0.14, syllable);
            // Second resonance of the same vowel. It repeats the pitch glide and envelope of the
            // syllable above, and the two need to change together or they split into separate
            // voices.
            t.Add(start, 0.14, new Voice { Wave = Wave.Saw, Freq = Exp(hz * 1.08, hz, 0.15), Gain = 0.5, Env = Envelope.Adsr(0.015, 0.05, 0.7, 0.08), BandPass = Const(1150), BandQ = 5 });
            // A breath of noise marks the onset of each syllable, and the seed moves with i so
            // that the breaths differ.
            t.Add(start, 0.05, new Voice { Wave = Wave.Noise, Seed = 22 + i, Gain = 0.25, Env = Envelope.Perc(0.005, 0.04), BandPass = Const(1600), BandQ = 1.5 });
        }
        return t.Reverb(0.35, 1.2);
    }

    private static Track Wolf()
    {
        var t = New(2.4);
        // A howl: rises, holds with a wavering pitch, then falls away.
        var pitch = Path((0, 330), (0.35, 620), (1.2, 600), (1.8, 420));
        // The saw and the sine below share one pitch curve and identical vibrato, so they move as
        // a single throat. The band centre rises from 900 to 1300 Hz over 0.4 s, like a mouth
        // opening. The gate closes at 1.6 s, while the pitch is still falling, so the release
        // carries the end of the drop.
        t.Add(0, 1.6, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.6, Env = Envelope.Adsr(0.15, 0.2, 0.85, 0.45), BandPass = t2 => 900 + 400 * Math.Min(1, t2 / 0.4), BandQ = 3, VibratoHz = 5, VibratoCents = 25 });
        t.Add(0, 1.6, new Voice { Wave = Wave.Sine, Freq = pitch, Gain = 0.5, Env = Envelope.Adsr(0.15, 0.2, 0.85, 0.45), VibratoHz = 5, VibratoCents = 25 });
        t.Add(0, 1.6, new Voice { Wave = Wave.Noise, Seed = 3, Gain = 0.08, Env = Envelope.Adsr(0.2, 0.2, 0.8, 0.4), BandPass = Const(1500), BandQ = 2 });
        return t.Reverb(0.45, 1.4);
    }

    /// <summary>
    /// Drive comes last so that the thump and both noises saturate as one mix. At 1.5 a sample of 1
    /// stays at 1 while 0.5 rises to about 0.70, which thickens the quieter part of the hit.
    /// </summary>
    private static Track HitPeople() => New(0.4)
        .Add(0, 0.05, new Voice { Wave = Wave.Sine, Freq = Exp(140, 45, 0.12), Gain = 0.9, Env = Envelope.Perc(0.001, 0.09) })
        .Add(0, 0.03, new Voice { Wave = Wave.Noise, Seed = 17, Gain = 0.5, Env = Envelope.Perc(0.0005, 0.03), LowPass = Const(3000) })
        .Add(0.01, 0.03, new Voice { Wave = Wave.Noise, Seed = 18, Gain = 0.25, Env = Envelope.Perc(0.0005, 0.015), BandPass = Const(1200), BandQ = 1 })
        .Drive(1.5);

    /// <summary>
    /// The exponent in the warble is measured in octaves: a swing of 0.5 at 3 Hz plus 0.3 at 11 Hz,
    /// on a drift of 0.4 octave upwards per second. Starting from 700 Hz, the two swings alone can
    /// reach roughly 400 to 1220 Hz. Working in octaves keeps the wobble musically even above and
    /// below the centre.
    /// </summary>
    private static Track Alien()
    {
        var t = New(1.8);
        // Theremin-like warble with a ring-modulated shimmer.
        Func<double, double> warble = x => 700 * Math.Pow(2, 0.5 * Math.Sin(2 * Math.PI * 3 * x) + 0.3 * Math.Sin(2 * Math.PI * 11 * x) + x * 0.4);
        t.Add(0, 1.1, new Voice { Wave = Wave.Sine, Freq = warble, Gain = 0.5, Env = Envelope.Adsr(0.05, 0.1, 0.8, 0.3), FmRatio = 1.5, FmIndex = Const(1.2) });
        // Halving the same function keeps this layer exactly an octave below the main voice
        // through every wobble.
        t.Add(0, 1.1, new Voice { Wave = Wave.Triangle, Freq = x => warble(x) * 0.5, Gain = 0.25, Env = Envelope.Adsr(0.05, 0.1, 0.8, 0.3) });
        return t.Delay(0.11, 0.35, 0.35).Reverb(0.2);
    }

    /// <summary>
    /// The second note begins the moment the first gate closes, at 0.07 s, so the jump from MIDI 83
    /// to 88 has no gap. The bell joins an octave above the second note.
    /// </summary>
    private static Track Coin() => New(0.7)
        .Add(0, 0.07, new Voice { Wave = Wave.Square, Freq = Const(Hz(83)), Gain = 0.35, Env = Envelope.Adsr(0.001, 0.02, 0.9, 0.005), LowPass = Const(9000) })
        .Add(0.07, 0.25, new Voice { Wave = Wave.Square, Freq = Const(Hz(88)), Gain = 0.35, Env = Envelope.Perc(0.001, 0.14), LowPass = Const(9000) })
        .Add(0.07, 0.25, Bell(Hz(100), 0.12, 0.15, 1.5));

    private static Track SpinItem()
    {
        var t = New(1.9);
        // A wheel's pawl ticking, slowing down, then a prize ding.
        double at = 0;
        double gap = 0.04;
        // Each gap is 12% longer than the one before, so ticks fall at 0, 0.04, 0.085, 0.135 s and
        // so on, the tenth near 0.59 s.
        for (int i = 0; i < 10; i++)
        {
            t.Add(at, 0.01, new Voice { Wave = Wave.Noise, Seed = 40 + i, Gain = 0.5, Env = Envelope.Perc(0.0005, 0.008), BandPass = Const(3200), BandQ = 3 });
            t.Add(at, 0.01, new Voice { Wave = Wave.Sine, Freq = Const(1900), Gain = 0.2, Env = Envelope.Perc(0.0005, 0.01) });
            at += gap;
            gap *= 1.12;
        }
        // After the loop, at is already one gap past the last tick, about 0.70 s, so the dings
        // stay in place after the wheel stops even if the tick count or the growth changes.
        t.Add(at + 0.02, 0.3, Bell(Hz(91), 0.45, 0.3));
        t.Add(at + 0.08, 0.3, Bell(Hz(98), 0.35, 0.3));
        return t.Reverb(0.15, 0.8);
    }

    private static Track CorrectAnswerCard() => New(1.2)
        .Add(0, 0.15, Bell(Hz(84), 0.4, 0.25, 1.8))
        .Add(0.1, 0.3, Bell(Hz(91), 0.45, 0.35, 1.8))
        .Add(0, 0.1, Blip(Hz(72), 0.15, 0.1))
        .Reverb(0.18, 0.8);

    private static Track CorrectMiniGames()
    {
        var t = New(1.0);
        // A G major arpeggio, each note doubled by a pluck for attack and a bell for ring. Slots
        // are 0.07 s with 0.06 s gates, so the notes stay distinct.
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            t.Add(i * 0.07, 0.06, Pluck(Hz(notes[i]), 0.3, 0.15));
            t.Add(i * 0.07, 0.06, Bell(Hz(notes[i]), 0.18, 0.25));
        }
        return t.Reverb(0.2, 0.9);
    }

    private static Track Hint()
    {
        var t = New(1.7);
        // A sparkle running up a pentatonic scale: something was revealed.
        int[] scale = [84, 86, 88, 91, 93, 96, 98, 100];
        // Notes start every 0.045 s but are gated for 0.1 s, so neighbours overlap and blur into a
        // shimmer. The last one starts at 0.315 s, leaving most of the 1.7 s for echoes and room.
        for (int i = 0; i < scale.Length; i++)
            t.Add(i * 0.045, 0.1, Bell(Hz(scale[i]), 0.22, 0.3, 1.5));
        return t.Delay(0.15, 0.3, 0.3).Reverb(0.3, 1.1);
    }

    private static Track SelectWolf() => New(0.45)
        .Add(0, 0.04, new Voice { Wave = Wave.Sine, Freq = Exp(400, 900, 0.05), Gain = 0.5, Env = Envelope.Perc(0.001, 0.06) })
        .Add(0.05, 0.2, new Voice { Wave = Wave.Saw, Freq = Exp(140, 110, 0.25), Gain = 0.35, Env = Envelope.Adsr(0.02, 0.05, 0.7, 0.1), BandPass = Const(600), BandQ = 3, TremoloHz = 28, TremoloDepth = 0.6 });

    /// <summary>
    /// Two separate moments: at 0 s noise whose band sweeps up, then at 0.09 s louder noise
    /// sweeping down together with a soft falling tone.
    /// </summary>
    private static Track TurnCard() => New(0.35)
        .Add(0, 0.02, new Voice { Wave = Wave.Noise, Seed = 51, Gain = 0.6, Env = Envelope.Perc(0.002, 0.025), BandPass = Exp(2500, 5000, 0.05), BandQ = 1.2 })
        .Add(0.09, 0.02, new Voice { Wave = Wave.Noise, Seed = 52, Gain = 0.8, Env = Envelope.Perc(0.001, 0.03), BandPass = Exp(4000, 2000, 0.05), BandQ = 1.2 })
        .Add(0.09, 0.02, new Voice { Wave = Wave.Sine, Freq = Exp(500, 250, 0.03), Gain = 0.2, Env = Envelope.Perc(0.001, 0.03) });

    private static Track WinningMiniGames()
    {
        var t = New(3.0);
        // Fanfare: I - IV - V - I, brassy chords over a bass, with a final sparkle.
        int[][] chords = [[60, 64, 67], [65, 69, 72], [67, 71, 74], [72, 76, 79, 84]];
        // chords, starts and gates are read with the same index, so a new chord needs an entry in
        // each. Every gate must close before the next start, as 0.44 + 0.2 = 0.64 does before 0.7.
        double[] starts = [0, 0.22, 0.44, 0.7];
        double[] gates = [0.18, 0.18, 0.2, 1.2];
        for (int c = 0; c < chords.Length; c++)
        {
            // Gain is low because three or four of these sum at once with bass and kick. Only the
            // last chord, index 3, gets vibrato, since the others are too short for it to be
            // heard.
            foreach (int n in chords[c])
                t.Add(starts[c], gates[c], new Voice { Wave = Wave.Saw, Freq = Const(Hz(n)), Gain = 0.11, Detune = 10, Env = Envelope.Adsr(0.02, 0.15, 0.7, 0.25), LowPass = x => 1200 + 3500 * Math.Min(1, x / 0.05) * Math.Exp(-x / 0.5), VibratoHz = 5, VibratoCents = c == 3 ? 10 : 0 });
            // Takes the first note of the chord as its root and drops it two octaves, MIDI 60 to
            // 36, so the root has to stay first in each chord.
            t.Add(starts[c], gates[c], Bass(Hz(chords[c][0] - 24), 0.35));
            t.Add(starts[c], 0.05, Kick(0.5));
        }
        for (int i = 0; i < 8; i++) t.Add(0.75 + i * 0.07, 0.05, Bell(Hz(96 + (i % 4) * 2), 0.07, 0.2));
        return t.Reverb(0.25);
    }

    private static Voice Buzz(double hz, double gain) => new()
    {
        Wave = Wave.Square, Freq = Const(hz), Duty = 0.45, Gain = gain, Detune = 35,
        Env = Envelope.Adsr(0.003, 0.03, 0.85, 0.04), LowPass = Const(2600),
    };

    /// <summary>
    /// Buzz takes plain hertz, not a MIDI number. The drop from 110 to 104 Hz is about a semitone,
    /// with 0.06 s of separation between the two gates.
    /// </summary>
    private static Track WrongAnswer() => New(0.65)
        .Add(0, 0.18, Buzz(110, 0.5))
        .Add(0.24, 0.3, Buzz(104, 0.5))
        .Drive(1.3);

    private static Track WrongOpenCard() => New(0.4)
        .Add(0, 0.25, Buzz(140, 0.5))
        .Drive(1.3);

    private static Track HelpingPeople()
    {
        var t = New(1.8);
        // A small crowd's "yay": several voiced vowels rising together, plus a happy chime.
        var rng = new Noise(77);
        for (int v = 0; v < 7; v++)
        {
            // The values come from one seeded generator in sequence: start, pitch, formant, then
            // the vibrato rate inside the first voice. Adding, removing or reordering a draw
            // changes every singer after it.
            double start = rng.Range(0, 0.12);
            double hz = rng.Range(220, 420);
            double formant = rng.Range(700, 1100);
            var pitch = Path((0, hz), (0.15, hz * 1.35), (0.9, hz * 1.2));
            t.Add(start, 0.75, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.35, Env = Envelope.Adsr(0.04, 0.2, 0.7, 0.3), BandPass = Const(formant), BandQ = 3, VibratoHz = rng.Range(5, 7), VibratoCents = 30 });
            // The second resonance is tied to the drawn formant, for example 700 gives 1330 Hz, so
            // each singer keeps a consistent vowel while differing from the others.
            t.Add(start, 0.75, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.2, Env = Envelope.Adsr(0.04, 0.2, 0.7, 0.3), BandPass = Const(formant * 1.9), BandQ = 4 });
        }
        t.Add(0, 0.8, new Voice { Wave = Wave.Noise, Seed = 78, Gain = 0.12, Env = Envelope.Adsr(0.05, 0.3, 0.6, 0.4), BandPass = Const(2500), BandQ = 1 });
        foreach ((double at, int n) in new[] { (0.05, 84), (0.15, 88), (0.25, 91) }) t.Add(at, 0.2, Bell(Hz(n), 0.2, 0.3));
        return t.Reverb(0.3, 1.2);
    }

    /// <summary>
    /// The ratio of 2.7 is not a whole number, so the frequency modulation gives inharmonic,
    /// metallic partials for the click. The pitched confirmation waits until 0.05 s so the click is
    /// heard first.
    /// </summary>
    private static Track Equip() => New(0.35)
        .Add(0, 0.01, new Voice { Wave = Wave.Noise, Seed = 61, Gain = 0.6, Env = Envelope.Perc(0.0005, 0.01), BandPass = Const(4000), BandQ = 3 })
        .Add(0, 0.02, new Voice { Wave = Wave.Sine, Freq = Const(2600), Gain = 0.3, Env = Envelope.Perc(0.0005, 0.03), FmRatio = 2.7, FmIndex = Const(2) })
        .Add(0.05, 0.06, Blip(Hz(84), 0.3, 0.06, 0.25))
        .Add(0.05, 0.06, Bell(Hz(96), 0.15, 0.1));

    private static Track GetFood() => New(0.5)
        .Add(0, 0.06, new Voice { Wave = Wave.Sine, Freq = Exp(350, 900, 0.08), Gain = 0.6, Env = Envelope.Perc(0.002, 0.08) })
        .Add(0.08, 0.08, new Voice { Wave = Wave.Sine, Freq = Exp(600, 1400, 0.08), Gain = 0.5, Env = Envelope.Perc(0.002, 0.1) })
        .Add(0.08, 0.08, Bell(Hz(96), 0.15, 0.15));

    /// <summary>
    /// Drive comes before Reverb so that only the dry blast is saturated; the other way round, the
    /// room tail would be distorted and lifted too. The larger size and 3000 Hz damping make that
    /// tail longer and duller.
    /// </summary>
    private static Track Shoot() => New(0.6)
        .Add(0, 0.05, new Voice { Wave = Wave.Noise, Seed = 71, Gain = 1.0, Env = Envelope.Perc(0.0005, 0.06), LowPass = Exp(9000, 800, 0.15) })
        .Add(0, 0.05, new Voice { Wave = Wave.Sine, Freq = Exp(180, 50, 0.1), Gain = 0.8, Env = Envelope.Perc(0.0005, 0.08) })
        .Drive(2)
        .Reverb(0.2, 1.3, 3000);

    /// <summary>
    /// The swing is gated off at 0.1 s and the impact lands at 0.15 s. Its thump and noise must
    /// keep the same start to be heard as one blow.
    /// </summary>
    private static Track Hitting() => New(0.45)
        .Add(0, 0.1, Whoosh(0.16, 700, 2500, 1.0, 81, 1.3))
        .Add(0.15, 0.04, new Voice { Wave = Wave.Sine, Freq = Exp(160, 55, 0.08), Gain = 0.9, Env = Envelope.Perc(0.001, 0.07) })
        .Add(0.15, 0.03, new Voice { Wave = Wave.Noise, Seed = 82, Gain = 0.5, Env = Envelope.Perc(0.0005, 0.025), BandPass = Const(1400), BandQ = 1 })
        .Drive(1.4);

    private static Track Zombie()
    {
        var t = New(1.9);
        // A low groan: a rough voice wobbling in pitch through an "uh" vowel.
        Func<double, double> pitch = x => 85 * (1 + 0.12 * Math.Sin(2 * Math.PI * 2.3 * x) + 0.1 * x) ;
        // The pitch wobbles by 12% around 85 Hz while its centre creeps up 10% of that per second.
        // Here the vowel band moves too, between 380 and 620 Hz, and the 17 Hz tremolo adds the
        // rattle in the throat.
        t.Add(0, 1.2, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.8, Env = Envelope.Adsr(0.12, 0.2, 0.8, 0.3), BandPass = x => 500 + 120 * Math.Sin(2 * Math.PI * 1.5 * x), BandQ = 3, TremoloHz = 17, TremoloDepth = 0.5 });
        t.Add(0, 1.2, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.4, Env = Envelope.Adsr(0.12, 0.2, 0.8, 0.3), BandPass = Const(1100), BandQ = 4 });
        t.Add(0, 1.2, new Voice { Wave = Wave.Noise, Seed = 91, Gain = 0.1, Env = Envelope.Adsr(0.1, 0.2, 0.8, 0.3), BandPass = Const(700), BandQ = 2 });
        return t.Drive(1.8).Reverb(0.2);
    }

    private static Track Scream()
    {
        var t = New(1.3);
        var pitch = Path((0, 700), (0.15, 1050), (0.7, 980), (1.0, 800));
        t.Add(0, 0.85, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.7, Env = Envelope.Adsr(0.04, 0.1, 0.85, 0.2), BandPass = Const(1300), BandQ = 3, VibratoHz = 7, VibratoCents = 45 });
        // Upper resonance of the same voice: pitch curve, vibrato and envelope match the layer
        // above, so the two bands stay locked while the scream rises from 700 to 1050 Hz and sags.
        t.Add(0, 0.85, new Voice { Wave = Wave.Saw, Freq = pitch, Gain = 0.45, Env = Envelope.Adsr(0.04, 0.1, 0.85, 0.2), BandPass = Const(2700), BandQ = 4, VibratoHz = 7, VibratoCents = 45 });
        t.Add(0, 0.85, new Voice { Wave = Wave.Noise, Seed = 95, Gain = 0.15, Env = Envelope.Adsr(0.03, 0.1, 0.8, 0.2), BandPass = Const(3000), BandQ = 1.5 });
        return t.Drive(1.3).Reverb(0.25);
    }

    private static Track PlayerDie()
    {
        var t = New(1.6);
        // Falls 36 semitones, three whole octaves, and the glide lasts exactly as long as the
        // gate. The thud then comes at 0.95 s, after the fall has finished.
        t.Add(0, 0.9, new Voice { Wave = Wave.Square, Freq = Exp(Hz(79), Hz(43), 0.9), Duty = 0.35, Gain = 0.35, Env = Envelope.Adsr(0.005, 0.1, 0.8, 0.15), VibratoHz = 9, VibratoCents = 60, LowPass = Const(3500) });
        t.Add(0.95, 0.08, new Voice { Wave = Wave.Sine, Freq = Exp(120, 40, 0.15), Gain = 0.8, Env = Envelope.Perc(0.001, 0.12) });
        t.Add(0.95, 0.05, new Voice { Wave = Wave.Noise, Seed = 99, Gain = 0.3, Env = Envelope.Perc(0.001, 0.05), LowPass = Const(1500) });
        return t.Reverb(0.2);
    }

    private static Track Eating()
    {
        var t = New(1.0);
        // Three crunchy bites: grainy noise bursts with a jaw thump.
        double[] bites = [0, 0.28, 0.56];
        for (int i = 0; i < bites.Length; i++)
        {
            // Six grains 0.018 s apart make one bite, fading from gain 0.5 to 0.2 while the band
            // cycles through 1800, 2300 and 2800 Hz. The seed is unique per grain, as in bite 2,
            // grain 5 giving 125, only while there are at most ten grains; the gain would also
            // turn negative from g = 9.
            for (int g = 0; g < 6; g++)
                t.Add(bites[i] + g * 0.018, 0.008, new Voice { Wave = Wave.Noise, Seed = 100 + i * 10 + g, Gain = 0.5 - g * 0.06, Env = Envelope.Perc(0.0008, 0.012), BandPass = Const(1800 + 500 * (g % 3)), BandQ = 1.2 });
            t.Add(bites[i], 0.04, new Voice { Wave = Wave.Sine, Freq = Exp(180, 90, 0.05), Gain = 0.35, Env = Envelope.Perc(0.001, 0.05) });
        }
        return t;
    }
}
