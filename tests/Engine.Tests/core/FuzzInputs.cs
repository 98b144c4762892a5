using System.Text;
using CsCheck;

namespace QuarantineNight.Engine.Tests.Core;

/// <summary>
/// Hostile contents for a file or answer the game reads, grown from one good example of its kind:
/// truncations, values of the wrong type, huge and non-finite numbers, deep nesting, invalid UTF-8,
/// random JSON and random bytes.
/// </summary>
internal static class FuzzInputs
{
    /// <summary>Inputs each loader's fuzz test runs.</summary>
    public const int Iterations = 10_000;

    private static readonly string[] Hostile =
    [
        "1e400", "-1e400", "NaN", "\"NaN\"", "Infinity", "\"-Infinity\"", "1.7976931348623157e308", "4.9e-324",
        "99999999999999999999999", "-2147483649", "2147483648", "-0", "0.5", "true", "false", "null", "\"\"",
        "\"text\"", "[]", "{}", "[1,2,3]", "{\"a\":{\"b\":[]}}", "\"\\ud800\"", "\"\\u0000\"", "\"" + new string('x', 5000) + "\"",
    ];

    private static readonly byte[][] BadUtf8 = [[0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];

    private static readonly Gen<string> Scalar = Gen.OneOf(
        Gen.OneOf(Hostile),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e999"),
        Gen.String.Select(s => System.Text.Json.JsonSerializer.Serialize(s)));

    /// <summary>A random JSON text (objects, arrays, scalars, up to a few levels deep).</summary>
    public static readonly Gen<string> Json = Gen.Recursive<string>((depth, self) => depth >= 4
        ? Scalar
        : Gen.Frequency(
            (3, Scalar),
            (1, self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
            (2, Gen.Select(Gen.String[0, 8], self).Array[0, 5].Select(members =>
                "{" + string.Join(",", members.Select(m => System.Text.Json.JsonSerializer.Serialize(m.Item1) + ":" + m.Item2)) + "}"))));

    /// <summary>Hostile bytes grown from <paramref name="good"/>, a valid example of the input's kind.</summary>
    public static Gen<byte[]> From(string good)
    {
        byte[] goodBytes = Encoding.UTF8.GetBytes(good);
        int[] colons = [.. good.Select((c, i) => (c, i)).Where(t => t.c == ':').Select(t => t.i)];
        Gen<byte[]> truncated = Gen.Int[0, Math.Max(0, goodBytes.Length - 1)].Select(n => goodBytes[..n]);
        Gen<byte[]> wrongValue = Gen.Select(Gen.Int[0, Math.Max(0, colons.Length - 1)], Gen.OneOf(Gen.OneOf(Hostile), Json))
            .Select((k, value) => Encoding.UTF8.GetBytes(colons.Length == 0 ? value : ReplaceValue(good, colons[k], value)));
        Gen<byte[]> badUtf8 = Gen.Select(Gen.Int[0, goodBytes.Length], Gen.Int[0, BadUtf8.Length - 1])
            .Select((at, b) => (byte[])[.. goodBytes[..at], .. BadUtf8[b], .. goodBytes[at..]]);
        Gen<byte[]> deep = Gen.Select(Gen.Int[1, 5_000], Gen.Bool)
            .Select((n, arrays) => Encoding.UTF8.GetBytes(arrays ? new string('[', n) + new string(']', n) : string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n)));
        return Gen.Frequency(
            (3, truncated),
            (4, wrongValue),
            (2, badUtf8),
            (1, deep),
            (2, Json.Select(Encoding.UTF8.GetBytes)),
            (1, Gen.Byte.Array[0, 200]));
    }

    private static string ReplaceValue(string text, int colon, string value)
    {
        int end = colon + 1;
        int nesting = 0;
        bool inString = false;
        for (; end < text.Length; end++)
        {
            char c = text[end];
            if (inString)
            {
                if (c == '\\')
                    end++;
                else if (c == '"')
                    inString = false;
                continue;
            }
            if (c == '"')
                inString = true;
            else if (c is '[' or '{')
                nesting++;
            else if (c is ']' or '}' && nesting-- == 0)
                break;
            else if (c == ',' && nesting == 0)
                break;
        }
        return text[..(colon + 1)] + value + text[end..];
    }

    /// <summary>Runs <paramref name="check"/> on every input, failing on the first exception or when the whole run overruns.</summary>
    public static void Run(Gen<byte[]> gen, Action<byte[]> check, int threads = -1, int limitSeconds = 60)
    {
        int ran = 0;
        Task run = Task.Run(() => gen.Sample(bytes =>
        {
            check(bytes);
            Interlocked.Increment(ref ran);
        }, iter: Iterations, threads: threads));
        Assert.True(run.Wait(TimeSpan.FromSeconds(limitSeconds)), $"The loader did not get through {Iterations} inputs in {limitSeconds} s (a hang?).");
        run.GetAwaiter().GetResult();
        Assert.Equal(Iterations, ran);
    }

    /// <summary>
    /// An emptied folder of the calling thread under <paramref name="root"/>: one folder a thread, emptied
    /// for each input, is much cheaper than a new folder an input.
    /// </summary>
    public static string EmptyFolder(string root)
    {
        string folder = Path.Combine(root, "t" + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(folder))
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
            {
                if (Directory.Exists(entry))
                    Directory.Delete(entry, recursive: true);
                else
                    File.Delete(entry);
            }
        }
        else
        {
            Directory.CreateDirectory(folder);
        }
        return folder;
    }
}
