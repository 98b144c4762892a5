/*
 * Builds the synthesiser settings for each kind of note; every call returns a new Voice, and
 * nothing here renders sound. Struck voices use Envelope.Perc, which ignores how long the note is
 * held and rings for the attack plus seven decay times, while held voices use Envelope.Adsr, which
 * follows the gate and then releases. Curves supplies the pitch and filter movement as functions
 * of the note's time. Noise voices take a seed, which the drum patterns in Music derive from the
 * bar and step.
 */
using static QuarantineNight.Tools.Art.Audio.Curves;

namespace QuarantineNight.Tools.Art.Audio;

/// <summary>The voices the effects and the music share, so the game has one sonic palette.</summary>
public static class Instruments
{
    /// <summary>A clear FM bell: the chimes of coins, stars and hints.</summary>
    public static Voice Bell(double hz, double gain = 0.5, double decay = 0.35, double bright = 2.5) => new()
    {
        Wave = Wave.Sine, Freq = Const(hz), Gain = gain, FmRatio = 3.5,
        FmIndex = t => bright * Math.Exp(-t / (decay * 0.5)), Env = Envelope.Perc(0.002, decay),
    };

    /// <summary>A square-wave blip with a soft low-pass: menu and pick-up sounds.</summary>
    public static Voice Blip(double hz, double gain = 0.4, double decay = 0.08, double duty = 0.5) => new()
    {
        Wave = Wave.Square, Freq = Const(hz), Gain = gain, Duty = duty,
        Env = Envelope.Perc(0.002, decay), LowPass = Const(Math.Min(hz * 6, 14000)),
    };

    /// <summary>
    /// The fall from 160 to 45 Hz within 0.12 s gives the thump; the envelope lasts 0.001 + 7 *
    /// 0.14 = 0.981 s whatever the gate.
    /// </summary>
    public static Voice Kick(double gain = 0.9) => new()
    {
        Wave = Wave.Sine, Freq = Exp(160, 45, 0.12), Gain = gain, Env = Envelope.Perc(0.001, 0.14),
    };

    /// <summary>
    /// The rattle of the snare only; Music.Drums adds SnareBody at the same instant for the pitched
    /// part.
    /// </summary>
    public static Voice SnareNoise(int seed, double gain = 0.45) => new()
    {
        Wave = Wave.Noise, Seed = seed, Gain = gain, Env = Envelope.Perc(0.001, 0.07),
        HighPass = Const(1200), LowPass = Const(9000),
    };

    public static Voice SnareBody(double gain = 0.3) => new()
    {
        Wave = Wave.Triangle, Freq = Exp(240, 170, 0.05), Gain = gain, Env = Envelope.Perc(0.001, 0.05),
    };

    /// <summary>
    /// The decay alone sets open or closed: the default 0.025 rings for 0.176 s, while the 0.09
    /// used for open hats rings for 0.631 s.
    /// </summary>
    public static Voice Hat(int seed, double gain = 0.16, double decay = 0.025) => new()
    {
        Wave = Wave.Noise, Seed = seed, Gain = gain, Env = Envelope.Perc(0.001, decay), HighPass = Const(7000),
    };

    public static Voice Clap(int seed, double gain = 0.35) => new()
    {
        Wave = Wave.Noise, Seed = seed, Gain = gain, Env = Envelope.Perc(0.002, 0.06),
        BandPass = Const(1500), BandQ = 1.5,
    };

    /// <summary>
    /// The cutoff starts at 3.5 times its resting value and settles within a few tenths of a
    /// second: 700 gives 2450 Hz at the onset, then about 1340 Hz after 0.06 s.
    /// </summary>
    public static Voice Bass(double hz, double gain = 0.5, double cutoff = 700) => new()
    {
        Wave = Wave.Saw, Freq = Const(hz), Gain = gain, Env = Envelope.Adsr(0.004, 0.12, 0.6, 0.05),
        LowPass = t => cutoff * (1 + 2.5 * Math.Exp(-t / 0.06)),
    };

    /// <summary>
    /// Brightness drops faster than loudness: the low-pass falls from 5900 towards 900 Hz with a
    /// 0.05 s time constant, whatever the decay.
    /// </summary>
    public static Voice Pluck(double hz, double gain = 0.3, double decay = 0.22) => new()
    {
        Wave = Wave.Square, Freq = Const(hz), Duty = 0.3, Gain = gain, Env = Envelope.Perc(0.002, decay),
        LowPass = t => 900 + 5000 * Math.Exp(-t / 0.05),
    };

    public static Voice Lead(double hz, double gain = 0.25) => new()
    {
        Wave = Wave.Square, Freq = Const(hz), Duty = 0.25, Gain = gain, Env = Envelope.Adsr(0.01, 0.1, 0.7, 0.08),
        VibratoHz = 5.5, VibratoCents = 12, LowPass = Const(4200),
    };

    /// <summary>A reedy organ for the spooky songs.</summary>
    public static Voice Organ(double hz, double gain = 0.18) => new()
    {
        Wave = Wave.Triangle, Freq = Const(hz), Gain = gain, Env = Envelope.Adsr(0.015, 0.05, 0.9, 0.08),
        FmRatio = 2, FmIndex = Const(0.9), TremoloHz = 6, TremoloDepth = 0.15,
    };

    /// <summary>
    /// The 0.4 s release is longer than the gap Music.Chords leaves before the next bar, so held
    /// chords overlap instead of pumping.
    /// </summary>
    public static Voice Pad(double hz, double gain = 0.12) => new()
    {
        Wave = Wave.Saw, Freq = Const(hz), Gain = gain, Env = Envelope.Adsr(0.25, 0.3, 0.8, 0.4),
        LowPass = Const(1400), Detune = 9,
    };

    /// <summary>Filtered noise swept between two centres: whooshes of swipes, throws and swings.</summary>
    public static Voice Whoosh(double seconds, double fromHz, double toHz, double gain = 1, int seed = 7, double q = 1.2) => new()
    {
        Wave = Wave.Noise, Seed = seed, Gain = gain,
        Env = Envelope.Adsr(seconds * 0.45, seconds * 0.2, 0.6, seconds * 0.5),
        BandPass = Exp(fromHz, toHz, seconds), BandQ = q,
    };
}
