/*
 * Runs benchmarks in two modes chosen by the command line. Normally Main parses options, creates
 * the scenarios through Discover, times frame scenarios in this process with MeasureFrames, and
 * has MeasureStartup launch this same program again for each start-up sample. The relaunched copy
 * takes the child branch, where RunStartupChild steps the game until its condition holds and
 * prints one number. Parent and child agree on the flag, the scenario name, the exit code and that
 * line of output, so both ends must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Bench;

/// <summary>
/// Plain timing harness. Finds every <see cref="IBenchScenario"/> and <see cref="IStartupScenario"/> in this
/// assembly; runs the ones named on the command line (all when none is named).
/// </summary>
public static class Program
{
    private const string ChildFlag = "--startup-child";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == ChildFlag)
            return RunStartupChild(args[1]);

        int frames = 3000;
        int warmup = 600;
        int startupRuns = 5;
        var wanted = new List<string>();
        bool list = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--list": list = true; break;
                // A missing, unreadable or out-of-range value fails the guard and drops to the
                // default case, which exits with 2. On success the extra i++ skips the value;
                // without it, the 500 of "--frames 500" would be taken for a scenario name.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 0: i++; break;
                case "--warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out warmup) && warmup >= 0: i++; break;
                case "--startup-runs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out startupRuns) && startupRuns > 0: i++; break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Use: [--list] [--frames N] [--warmup N] [--startup-runs N] [scenario...]");
                        return 2;
                    }
                    wanted.Add(args[i]);
                    break;
            }
        }

        List<IBenchScenario> frameScenarios = Discover<IBenchScenario>().OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        List<IStartupScenario> startupScenarios = Discover<IStartupScenario>().OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        if (list)
        {
            foreach (IBenchScenario s in frameScenarios)
                Console.WriteLine("frame    " + s.Name);
            foreach (IStartupScenario s in startupScenarios)
                Console.WriteLine("startup  " + s.Name);
            return 0;
        }
        var unknown = wanted.Where(w => frameScenarios.All(s => s.Name != w) && startupScenarios.All(s => s.Name != w)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"No scenario called {string.Join(", ", unknown)}; --list names them.");
            return 2;
        }
        bool Selected(string name) => wanted.Count == 0 || wanted.Contains(name);

        Console.WriteLine(FormattableString.Invariant($"{"scenario",-28} {"mean ms",9} {"median ms",10} {"p99 ms",8} {"bytes/frame",12}  (frames {frames}, warm-up {warmup})"));
        foreach (IBenchScenario s in frameScenarios.Where(s => Selected(s.Name)))
        {
            FrameFigures f = MeasureFrames(s, frames, warmup);
            Console.WriteLine(FormattableString.Invariant($"{s.Name,-28} {f.MeanMs,9:F4} {f.MedianMs,10:F4} {f.P99Ms,8:F4} {f.BytesPerFrame,12:F1}"));
        }
        foreach (IStartupScenario s in startupScenarios.Where(s => Selected(s.Name)))
        {
            // Order pulls the samples one by one, so the child processes run in turn. Sorting
            // gives the figures by position: with 5 runs, best is index 0, median 2 and worst 4.
            double[] ms = Enumerable.Range(0, startupRuns).Select(_ => MeasureStartup(s.Name)).Order().ToArray();
            Console.WriteLine(FormattableString.Invariant($"{"startup " + s.Name,-28} median {ms[ms.Length / 2]:F0} ms, best {ms[0]:F0} ms, worst {ms[^1]:F0} ms over {startupRuns} fresh processes"));
        }
        return 0;
    }

    /// <summary>
    /// Only concrete types with a public parameterless constructor qualify. The sequence is lazy
    /// and creates new instances each time it is enumerated, so a caller that needs to keep them
    /// must store them, as Main does.
    /// </summary>
    private static IEnumerable<T> Discover<T>() where T : class =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (T)Activator.CreateInstance(t)!);

    private readonly record struct FrameFigures(double MeanMs, double MedianMs, double P99Ms, double BytesPerFrame);

    private static FrameFigures MeasureFrames(IBenchScenario scenario, int frames, int warmup)
    {
        // Setup stands outside the try, so Teardown runs only after a Setup that returned, and
        // then even if a frame throws.
        scenario.Setup();
        try
        {
            for (int i = 0; i < warmup; i++)
                scenario.RunOnce();
            // Clears warm-up garbage so that it is not charged to the measured frames; the second
            // collection frees objects whose finalizers have just run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // Allocated before the byte baseline, so the sample array stays out of bytes per
            // frame. The counter covers this thread only.
            var ticks = new long[frames];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                scenario.RunOnce();
                ticks[i] = Stopwatch.GetTimestamp() - t0;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            double toMs = 1000.0 / Stopwatch.Frequency;
            double[] ms = ticks.Select(t => t * toMs).Order().ToArray();
            // The median is the upper middle value and p99 the nearest rank: with 100 frames,
            // index 50 and ceil(99) - 1 = 98. A single frame gives index 0 for both.
            return new FrameFigures(ms.Average(), ms[ms.Length / 2], ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(ms.Length * 0.99) - 1)], allocated / (double)frames);
        }
        finally
        {
            scenario.Teardown();
        }
    }

    /// <summary>Runs a start-up scenario in a fresh copy of this program and reads its figure back.</summary>
    private static double MeasureStartup(string name)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? entry = Assembly.GetEntryAssembly()?.Location;
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments.
        if (Path.GetFileNameWithoutExtension(self) is "dotnet" && entry is not null)
            start.ArgumentList.Add(entry);
        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(name);
        using Process p = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading one after the other could hang both processes once the child filled the unread
        // pipe.
        Task<string> errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The child's entire standard output has to parse as one number, so any other text written
        // there fails the run.
        if (p.ExitCode != 0 || !double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            throw new InvalidOperationException($"Start-up run of '{name}' failed (exit {p.ExitCode}): {output} {errors.Result}");
        return ms;
    }

    private static int RunStartupChild(string name)
    {
        // The system's start time takes in the runtime loading that happens before Main; UTC
        // matches the UtcNow it is subtracted from.
        DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        IStartupScenario? scenario = Discover<IStartupScenario>().FirstOrDefault(s => s.Name == name);
        if (scenario is null)
            return 2;
        using HeadlessHost host = scenario.Boot();
        // Started after Boot, so the limit covers stepping only, and it is checked between steps.
        var limit = Stopwatch.StartNew();
        while (!scenario.Reached(host))
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(120))
            {
                Console.Error.WriteLine($"'{name}' did not reach its condition within 120 s.");
                return 1;
            }
            if (!host.Step())
            {
                Console.Error.WriteLine($"The game quit before '{name}' reached its condition.");
                return 1;
            }
        }
        double ms = (DateTime.UtcNow - processStart).TotalMilliseconds;
        Console.Out.WriteLine(ms.ToString("F1", CultureInfo.InvariantCulture));
        return 0;
    }
}
