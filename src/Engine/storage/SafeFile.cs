using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace QuarantineNight.Engine;

/// <summary>What became of a <see cref="SafeFile.ReadText"/>.</summary>
public enum FileReadStatus
{
    /// <summary>The file was read; its text is in <see cref="FileReadResult.Text"/>.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>
    /// Something is there but it is not a file the game can use: not a regular file (a FIFO, a device, a
    /// link to one), larger than the cap, or not UTF-8 text. Safe to set aside.
    /// </summary>
    Bad,

    /// <summary>
    /// The file could not be read at all (no permission, a folder in its place, a disk error). It may read
    /// fine later, so it must be left where it is and never replaced.
    /// </summary>
    Unreadable,
}

/// <summary>The outcome of a <see cref="SafeFile.ReadText"/>: the text, or what went wrong.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, string Text, string Problem)
{
    public bool IsRead => Status == FileReadStatus.Read;
}

/// <summary>
/// The one way the game reads a file it did not write this run (saves, settings, caches, inboxes, stage
/// data). A read never blocks and never throws: only regular files are opened (a FIFO or device would
/// block or never end), at most a capped number of bytes is read, the bytes must be strict UTF-8, and
/// any failure is reported as a <see cref="FileReadResult"/>. A file whose content is bad can be moved
/// out of the way with <see cref="SetAside"/>, so nothing the player had is deleted.
/// Safe to call from any thread.
/// </summary>
public static class SafeFile
{
    /// <summary>The cap for files nobody should make bigger than this (saves, settings, messages).</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>UTF-8 that refuses invalid bytes instead of turning them into replacement characters.</summary>
    public static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;

    private static int nativeStatMissing;

    /// <summary>Reads the whole file at <paramref name="path"/> as strict UTF-8 text (a leading byte-order mark is dropped).</summary>
    public static FileReadResult ReadText(string path, int maxBytes = DefaultMaxBytes)
    {
        try
        {
            FileReadResult? refused = CheckKind(path);
            if (refused is { } r)
                return r;
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 0, FileOptions.None))
            {
                if (!stream.CanSeek)
                    return Bad("it is not a regular file");
                bytes = ReadCapped(stream, maxBytes);
            }
            if (bytes.Length > maxBytes)
                return Bad($"it is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes");
            return new FileReadResult(FileReadStatus.Read, Decode(bytes), "");
        }
        catch (DecoderFallbackException)
        {
            return Bad("it is not UTF-8 text");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileReadResult(FileReadStatus.Missing, "", "it is not there");
        }
        catch (Exception e)
        {
            return new FileReadResult(FileReadStatus.Unreadable, "", e.Message);
        }
    }

    /// <summary>Strict UTF-8 of <paramref name="bytes"/>, without a leading byte-order mark.</summary>
    /// <exception cref="DecoderFallbackException">The bytes are not UTF-8.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(mark))
            bytes = bytes[mark.Length..];
        return StrictUtf8.GetString(bytes);
    }

    /// <summary>
    /// Moves the file at <paramref name="path"/> to "<c>path.corrupt-yyyyMMdd-HHmmss</c>" (a number added
    /// when that name is taken). Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string target = path + ".corrupt-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (Path.Exists(target))
                continue;
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Reads <paramref name="path"/> and hands its text to <paramref name="parse"/>. A missing file gives
    /// false and no word. Any other failure (the read, or anything <paramref name="parse"/> throws) gives
    /// false and one warning naming the file; a file whose content is bad is set aside when
    /// <paramref name="setAside"/> is true, one that could not be read is left alone.
    /// </summary>
    /// <param name="what">How the warning names the file, e.g. "The service settings".</param>
    /// <param name="instead">What the game does instead, e.g. "using the defaults".</param>
    public static bool TryLoad<T>(string path, Func<string, T> parse, Logger? log, string what, string instead, out T? value,
        bool setAside = true, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(parse);
        value = default;
        FileReadResult read = ReadText(path, maxBytes);
        if (read.Status == FileReadStatus.Missing)
            return false;
        string problem = read.Problem;
        if (read.IsRead)
        {
            try
            {
                value = parse(read.Text);
                return true;
            }
            catch (Exception e)
            {
                problem = e.Message;
                value = default;
            }
        }
        string fate = "it was left where it is";
        if (read.Status != FileReadStatus.Unreadable && setAside)
            fate = SetAside(path) is { } aside ? $"it was kept as '{aside}'" : "it could not be moved aside";
        log?.Warning($"{what} '{path}' cannot be read ({problem.TrimEnd('.')}); {fate}; {instead}.");
        return false;
    }

    private static FileReadResult Bad(string problem) => new(FileReadStatus.Bad, "", problem);

    /// <summary>Refuses anything but a regular file (links followed) before it is opened; null when it may be read.</summary>
    private static FileReadResult? CheckKind(string path)
    {
        if (Directory.Exists(path))
            return new FileReadResult(FileReadStatus.Unreadable, "", "it is a folder, not a file");
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return null;
            if ((info.Attributes & FileAttributes.Device) != 0)
                return Bad("it is not a regular file");
            return null;
        }
        if (Volatile.Read(ref nativeStatMissing) != 0)
            return null;
        var status = new byte[256];
        int rc;
        try
        {
            rc = NativeStat(path, status);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Without the runtime's stat the open itself is the only check left.
            Volatile.Write(ref nativeStatMissing, 1);
            return null;
        }
        if (rc != 0)
            return null;
        int type = BitConverter.ToInt32(status, 4) & FileTypeMask;
        return type switch
        {
            RegularFileType => null,
            DirectoryType => new FileReadResult(FileReadStatus.Unreadable, "", "it is a folder, not a file"),
            _ => Bad("it is not a regular file"),
        };
    }

    private static byte[] ReadCapped(Stream stream, int maxBytes)
    {
        // One byte past the cap tells an oversized file from one exactly at it.
        long limit = (long)maxBytes + 1;
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        while (buffer.Length < limit)
        {
            int want = (int)Math.Min(chunk.Length, limit - buffer.Length);
            int n = stream.Read(chunk, 0, want);
            if (n == 0)
                break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    // The runtime's own stat (links followed); its status record starts with two 32-bit fields, flags and
    // mode, and the mode carries the file type in the portable S_IFMT bits.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
