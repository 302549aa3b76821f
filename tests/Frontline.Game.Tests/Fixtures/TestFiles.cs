using System.Runtime.InteropServices;

namespace Frontline.Game.Tests.Fixtures;

/// <summary>Odd things in place of files, and a guard against a call that blocks.</summary>
internal static class TestFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifoNative(string path, uint mode);

    /// <summary>Makes a named pipe; 0 on success.</summary>
    public static int MkFifo(string path) => MkFifoNative(path, 0x1B6);

    /// <summary>Runs <paramref name="work"/> on its own thread; a call that blocks fails the test instead of hanging it.</summary>
    public static T Within<T>(Func<T> work, string what = "the call")
    {
        T result = default!;
        var thread = new Thread(() => result = work()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(20)), what + " hung");
        return result;
    }
}
