using System.Runtime.InteropServices;
using System.Text;

namespace Frontline.Desktop.Cli;

/// <summary>
/// The files the command line names for the run to read or write. Only plain files are opened: a named pipe
/// blocks the open until someone writes to it, and a device such as /dev/zero never ends. What is read is
/// read with a cap, so a huge file is refused instead of filling memory.
/// </summary>
public static class RunFiles
{
    /// <summary>Largest input script read; a long recording is a few megabytes.</summary>
    public const long MaxScriptBytes = 16L * 1024 * 1024;

    /// <summary>Largest image --check-image reads: a PNG of the largest window, uncompressed, with room to spare.</summary>
    public const long MaxImageBytes = 64L * 1024 * 1024;

    /// <summary>Why <paramref name="path"/> cannot be read as a plain file of at most <paramref name="maxBytes"/>, or null when it can.</summary>
    public static string? ReadProblem(string path, long maxBytes)
    {
        var kind = FileKind.Of(path);
        if (kind == FileKindResult.Missing) return "cannot be read (no such file)";
        if (kind != FileKindResult.Regular) return $"cannot be read (it is {FileKind.Describe(kind)})";
        long length;
        try { length = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"cannot be read ({e.Message})"; }
        return length > maxBytes ? $"is too large ({length:N0} bytes; at most {maxBytes:N0})" : null;
    }

    /// <summary>Why <paramref name="path"/> cannot be written as a plain file, or null when it can (or does not exist yet).</summary>
    public static string? WriteProblem(string path)
    {
        var kind = FileKind.Of(path);
        return kind is FileKindResult.Missing or FileKindResult.Regular ? null : $"cannot be written (it is {FileKind.Describe(kind)})";
    }

    /// <summary>The text of a plain file, read with a cap: more than <paramref name="maxBytes"/> throws <see cref="IOException"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        if (ReadProblem(path, maxBytes) is { } problem) throw new IOException($"it {problem}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The file may have grown since it was measured: never read past the cap.
        var buffer = new byte[Math.Min(maxBytes, Math.Max(0, stream.Length)) + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > maxBytes) throw new IOException($"it is larger than {maxBytes:N0} bytes");
        using var reader = new StreamReader(new MemoryStream(buffer, 0, total), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>True when both paths name the same file, through links and relative parts.</summary>
    public static bool SameFile(string a, string b)
    {
        string ra = Resolved(a), rb = Resolved(b);
        return string.Equals(ra, rb, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    // The path with every link followed; a file that does not exist yet resolves through its folder.
    private static string Resolved(string path)
    {
        string full = Path.GetFullPath(path);
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return full;
        if (RealPath(full) is { } real) return real;
        string? dir = Path.GetDirectoryName(full);
        return dir is not null && RealPath(dir) is { } realDir ? Path.Combine(realDir, Path.GetFileName(full)) : full;
    }

    private static string? RealPath(string path)
    {
        try
        {
            IntPtr p = NativeRealPath(path, IntPtr.Zero);
            if (p == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(p); }
            finally { Free(p); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr NativeRealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr p);
}
