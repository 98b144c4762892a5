using System.Globalization;
using QuarantineNight.Engine;

namespace QuarantineNight.PrefsStress;

/// <summary>
/// Child process of the save crash test: opens the store at the given path and flushes it in a tight loop
/// until killed. Every record is self-checking: the payload is derived from the counter, so a torn or
/// mixed file is caught by the parent.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: QuarantineNight.PrefsStress <prefs-file>");
            return 2;
        }
        var log = new Logger(console: false);
        var problems = new CaptureLogSink();
        log.AddSink(problems);
        var store = new FilePreferenceStore(args[0], log);
        if (problems.Entries.Count > 0)
        {
            Console.Error.WriteLine("store opened with problems: " + string.Join("; ", problems.Entries.Select(e => e.Text)));
            return 3;
        }
        int counter = store.GetInt("counter");
        Console.Out.WriteLine("ready " + counter.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetFloat("half", counter / 2f);
            store.SetString("payload", Payload(counter));
            store.Save();
        }
    }

    /// <summary>The text the store must hold next to <paramref name="counter"/>; its length varies so torn writes show.</summary>
    public static string Payload(int counter) =>
        counter.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + counter % 26), counter % 997 * 7);
}
