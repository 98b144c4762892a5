/*
 * Turns the argument list into a read-only set of launch choices, or one error text. Parse walks
 * the arguments once, its local Value function fetches an option's value, and each case checks
 * that value before storing it. Clashes between options are checked after the loop, when their
 * order no longer matters. Callers should look at Error first, since options read before a mistake
 * stay set. MissingDisplay is separate from parsing and answers from environment variables whether
 * a window has a display to open on.
 */
using System.Globalization;
using System.Text;

namespace QuarantineNight.Engine;

/// <summary>The game's command line, parsed. <see cref="Parse"/> never throws; bad input gives <see cref="Error"/>.</summary>
public sealed class LaunchOptions
{
    /// <summary>Process exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    public bool Headless { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the game quits (or the window closes).</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Stored as typed, neither expanded nor checked for existence; null when the option is absent.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>Seed of the game's random source; null picks one from the clock.</summary>
    public int? Seed { get; private set; }

    public bool Help { get; private set; }

    /// <summary>
    /// Set together with WindowHeight, so testing one for null answers for both.
    /// </summary>
    public int? WindowWidth { get; private set; }

    public int? WindowHeight { get; private set; }

    public bool Fullscreen { get; private set; }

    public string? ScreenshotDir { get; private set; }

    /// <summary>Seconds between automatic screenshots; 0 for none.</summary>
    public float ScreenshotEvery { get; private set; }

    public bool Smoke { get; private set; }

    /// <summary>Frames per second the window aims for, over what the game and the desktop settings set; null keeps theirs.</summary>
    public int? Fps { get; private set; }

    /// <summary>The frame rates a player may ask for.</summary>
    public const int MinFps = 1;

    public const int MaxFps = 1000;

    /// <summary>A scene (name or build index) or showcase to open instead of the normal start.</summary>
    public string? Scene { get; private set; }

    /// <summary>The platform the game believes it runs on; the real desktop system when null.</summary>
    public RuntimePlatform? Platform { get; private set; }

    /// <summary>What was wrong with the command line; null when it parsed.</summary>
    public string? Error { get; private set; }

    public bool IsValid => Error is null;

    /// <summary>
    /// The fps range and platform names are typed out here, while Parse builds its messages from
    /// the constants and the enum. A change to either needs a matching edit in this text.
    /// </summary>
    public const string Usage =
        """
        Usage: QuarantineNight [options]

          --headless             run without a window (fixed 1/60 s frames, no drawing or sound)
          --frames N             stop after N frames
          --data-dir DIR         keep saves and logs in DIR instead of the player's data folder
          --seed N               seed the game's random source (for repeatable runs)
          --windowed WxH         open a window of W by H pixels (default 540x960)
          --fullscreen           open full screen
          --fps N                aim for N frames per second in the window (1 to 1000; the game's own is 30)
          --screenshot-dir DIR   write screenshots to DIR
          --screenshot-every S   take a screenshot every S seconds
          --smoke                play a short scripted run and exit 0 when it passed
          --scene NAME           open one scene or showcase by name or build index
          --platform NAME        act as platform NAME (LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Editor)
          --help                 show this text
        """;

    /// <summary>
    /// The first error ends the loop, so its message is the one kept. A repeated option overwrites
    /// the earlier value, and --help does not stop the arguments after it from being checked.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count && o.Error is null; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Requiring eq > 2 means at least one character of name after the dashes: "--fps=60"
            // splits into "--fps" and "60", while "--=60" stays whole and ends as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Takes the text after '=' if there was one, otherwise the next argument. On null it
            // has already set Error, so the cases need no else branch for a missing value.
            string? Value()
            {
                if (inline is not null)
                    return inline;
                // A following "--" argument is taken as the next option, so "--frames --smoke"
                // reports a missing value. A single dash passes, which lets "--seed -5" work.
                // Advancing the loop's own i keeps the value from being read again as an option.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                o.Error = $"{name} needs a value.";
                return null;
            }

            switch (name)
            {
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--smoke": o.Smoke = true; break;
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--frames":
                    if (Value() is { } frames)
                    {
                        // NumberStyles.None accepts digits only, so signs, spaces and separators
                        // fail, as does a number too large for int. Zero parses and is turned away
                        // by n > 0.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                            o.Frames = n;
                        else
                            o.Error = $"--frames needs a whole number above 0, not '{frames}'.";
                    }
                    break;
                case "--fps":
                    if (Value() is { } fps)
                    {
                        if (int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= MinFps and <= MaxFps)
                            o.Fps = n;
                        else
                            o.Error = $"--fps needs a whole number from {MinFps} to {MaxFps}, not '{fps}'.";
                    }
                    break;
                case "--seed":
                    if (Value() is { } seed)
                    {
                        // A leading sign is allowed here because any int is a valid seed,
                        // including zero and negatives.
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                            o.Seed = s;
                        else
                            o.Error = $"--seed needs a whole number, not '{seed}'.";
                    }
                    break;
                case "--data-dir":
                    if (Value() is { } dir)
                    {
                        // Catches an empty value such as "--data-dir=" as well as characters the
                        // system bars from paths. The folder itself is not touched.
                        if (string.IsNullOrWhiteSpace(dir) || dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                            o.Error = $"--data-dir needs a folder path, not '{dir}'.";
                        else
                            o.DataDir = dir;
                    }
                    break;
                case "--screenshot-dir":
                    if (Value() is { } shots)
                    {
                        if (string.IsNullOrWhiteSpace(shots) || shots.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                            o.Error = $"--screenshot-dir needs a folder path, not '{shots}'.";
                        else
                            o.ScreenshotDir = shots;
                    }
                    break;
                case "--screenshot-every":
                    if (Value() is { } every)
                    {
                        // Only digits and a decimal point pass, with the invariant culture, so
                        // "0.5" means the same on every system while "-1" and "1e3" fail. IsFinite
                        // rejects digit strings too long for a float, which parse as infinity.
                        if (float.TryParse(every, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float sec) && sec > 0f && float.IsFinite(sec))
                            o.ScreenshotEvery = sec;
                        else
                            o.Error = $"--screenshot-every needs a number of seconds above 0, not '{every}'.";
                    }
                    break;
                case "--windowed":
                    if (Value() is { } size)
                    {
                        if (TryParseSize(size, out int w, out int h))
                        {
                            o.WindowWidth = w;
                            o.WindowHeight = h;
                        }
                        else
                        {
                            o.Error = $"--windowed needs a size such as 540x960 (each side 64 to 16384 pixels), not '{size}'.";
                        }
                    }
                    break;
                case "--scene":
                    if (Value() is { } scene)
                    {
                        if (string.IsNullOrWhiteSpace(scene))
                            o.Error = "--scene needs a scene name or build index.";
                        else
                            o.Scene = scene;
                    }
                    break;
                case "--platform":
                    if (Value() is { } platform)
                    {
                        // Enum.TryParse also accepts numbers, so "3" would become Android; the
                        // int.TryParse test limits the option to names. Case is ignored, so
                        // "android" works.
                        if (Enum.TryParse(platform, ignoreCase: true, out RuntimePlatform p) && Enum.IsDefined(p) && !int.TryParse(platform, out _))
                            o.Platform = p;
                        else
                            o.Error = $"--platform needs one of {string.Join(", ", Enum.GetNames<RuntimePlatform>())}, not '{platform}'.";
                    }
                    break;
                default:
                    // Quotes the whole argument, including any "=value", and also catches stray
                    // words that no option consumed.
                    o.Error = $"Unknown option '{arg}'. Run with --help for the list of options.";
                    break;
            }
        }
        // Runs only when nothing failed earlier, so a more specific message is not replaced. The
        // same guard on the next check means that giving all three options reports the headless
        // clash.
        if (o.Error is null && o.Headless && (o.Fullscreen || o.WindowWidth is not null))
            o.Error = "--headless opens no window; drop --fullscreen and --windowed.";
        if (o.Error is null && o.Fullscreen && o.WindowWidth is not null)
            o.Error = "--fullscreen and --windowed exclude each other.";
        return o;
    }

    /// <summary>
    /// Splits at the first x: "540x960" gives 540 and 960, while "540x960x2" fails because "960x2"
    /// is not a number. The sizes are meaningful only when the result is true, as a failed check
    /// can leave one side filled in.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // x > 0 covers both a missing separator (-1) and a missing width (0), and must come first
        // because the slices depend on it.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// Gives a short summary such as "headless, 600 frames, seed 7, smoke"; other options are not
    /// shown, so it cannot be used to rebuild the command line.
    /// </summary>
    public override string ToString()
    {
        var b = new StringBuilder();
        b.Append(Headless ? "headless" : "window");
        if (Frames is int f)
            b.Append(CultureInfo.InvariantCulture, $", {f} frames");
        if (Seed is int s)
            b.Append(CultureInfo.InvariantCulture, $", seed {s}");
        if (Smoke)
            b.Append(", smoke");
        return b.ToString();
    }

    /// <summary>Why no window can open here, or null. Linux desktops name their display in DISPLAY or WAYLAND_DISPLAY.</summary>
    public static string? MissingDisplay(Func<string, string?>? environment = null, bool? linux = null)
    {
        // A given linux value replaces detection, and a given environment function replaces the
        // process's variables, so the answer can be checked on any system. Outside Linux and
        // FreeBSD the variables are not read.
        if (!(linux ?? (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())))
            return null;
        environment ??= Environment.GetEnvironmentVariable;
        // One non-empty variable is enough, and an empty one counts as unset. Only the names are
        // looked up; no connection to the display is tried.
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "no display to open the game's window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
            + "Run it from a desktop session, or use --headless.";
    }
}
