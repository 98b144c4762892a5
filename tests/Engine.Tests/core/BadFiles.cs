using System.Runtime.InteropServices;

namespace QuarantineNight.Engine.Tests.Core;

/// <summary>Makes the kinds of bad file a player's folder can hold, for the readers' case tables.</summary>
internal static class BadFiles
{
    /// <summary>A lone high surrogate written as a JSON escape: valid JSON, no valid text.</summary>
    public const string LoneSurrogate = "\\ud800";

    /// <summary>
    /// Puts a bad thing at <paramref name="path"/>: "bad byte" (the text with its marker replaced by an
    /// invalid UTF-8 byte), "lone surrogate" (the marker replaced by "\ud800"), "fifo", "link to /dev/zero",
    /// "oversized" (valid JSON past <paramref name="cap"/> bytes). The marker is "@".
    /// </summary>
    public static void Make(string path, string kind, string template = "{\"a\":\"@\"}", int cap = SafeFile.DefaultMaxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "bad byte":
                string[] parts = template.Split('@');
                using (var f = File.Create(path))
                {
                    f.Write(SafeFile.StrictUtf8.GetBytes(parts[0]));
                    f.WriteByte(0xFF);
                    f.Write(SafeFile.StrictUtf8.GetBytes(parts[1]));
                }
                break;
            case "lone surrogate":
                File.WriteAllText(path, template.Replace("@", LoneSurrogate, StringComparison.Ordinal));
                break;
            case "fifo":
                Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8)));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversized":
                File.WriteAllText(path, "{\"a\":\"" + new string('x', cap + 1) + "\"}");
                break;
            default:
                throw new ArgumentException("no such bad file: " + kind, nameof(kind));
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
