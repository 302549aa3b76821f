using System.Runtime.InteropServices;

namespace Frontline.Desktop;

/// <summary>Hands the C heap's free pages back to the system (glibc only; elsewhere nothing happens).</summary>
internal static partial class NativeHeap
{
    private static bool _unavailable; // whether the process's C library has the call: found out once

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Releases what the C heap holds free; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try { return MallocTrim(0) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; return false; }
    }
}
