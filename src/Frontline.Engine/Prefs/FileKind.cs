using System.Runtime.InteropServices;

namespace Frontline.Engine;

/// <summary>What sits at a path, found without opening it.</summary>
public enum FileKindResult
{
    /// <summary>Nothing there (a dangling link counts as nothing).</summary>
    Missing,
    /// <summary>A plain file: safe to open.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A pipe, socket or device: opening it can block or never end, so it is never opened.</summary>
    Special,
}

/// <summary>
/// Tells plain files from pipes and devices before anything is opened: opening a named pipe for
/// reading blocks until someone writes to it, so a pipe in place of a save file would hang the start.
/// </summary>
public static class FileKind
{
    private const uint TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000;

    /// <summary>The kind of <paramref name="path"/>, following links.</summary>
    public static FileKindResult Of(string path)
    {
        if (System.IO.Directory.Exists(path)) return FileKindResult.Directory;
        if (!File.Exists(path)) return FileKindResult.Missing;
        if (!OperatingSystem.IsLinux()) return FileKindResult.Regular;
        uint? mode = LinuxMode(path);
        if (mode is not { } m) return FileKindResult.Regular; // cannot tell: let the open report its own error
        return (m & TypeMask) switch
        {
            TypeRegular => FileKindResult.Regular,
            TypeDirectory => FileKindResult.Directory,
            _ => FileKindResult.Special,
        };
    }

    /// <summary>
    /// The text of a small settings file, or null when there is none. Something other than a plain file there throws
    /// <see cref="IOException"/> (a pipe would block the start until something writes to it), and a file larger than
    /// <paramref name="maxBytes"/> throws <see cref="FormatException"/>, so the caller can name the file and go on.
    /// </summary>
    public static string? ReadSmallText(string path, long maxBytes)
    {
        var kind = Of(path);
        if (kind == FileKindResult.Missing) return null;
        if (kind != FileKindResult.Regular) throw new IOException($"it is {Describe(kind)}");
        if (new FileInfo(path).Length > maxBytes) throw new FormatException($"file is larger than {maxBytes} bytes");
        return File.ReadAllText(path);
    }

    /// <summary>Words for a log line: "a folder", "a pipe or device".</summary>
    public static string Describe(FileKindResult kind) => kind switch
    {
        FileKindResult.Directory => "a folder",
        FileKindResult.Special => "a pipe or device, not a plain file",
        FileKindResult.Missing => "missing",
        _ => "a file",
    };

    // st_mode of stat(2). The struct differs by architecture: on x86-64 st_mode follows st_dev, st_ino
    // and an 8-byte st_nlink; on the generic layout (arm64 and others) it follows st_dev and st_ino.
    private static uint? LinuxMode(string path)
    {
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (offset < 0) return null;
        var buffer = new byte[256];
        try
        {
            int rc;
            try { rc = Stat(path, buffer); }
            catch (EntryPointNotFoundException) { rc = XStat(1, path, buffer); } // glibc before 2.33
            if (rc != 0) return null;
            return BitConverter.ToUInt32(buffer, offset);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "__xstat", SetLastError = true)]
    private static extern int XStat(int version, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
