using System.Runtime.CompilerServices;

namespace Frontline.Game.Tests.Fixtures;

/// <summary>
/// Points this test process's data folder at a temporary one of its own: no test reads the player's links or ad
/// settings or appends to their analytics file, and every world of the run sees the same empty folder.
/// </summary>
internal static class TestDataFolder
{
#pragma warning disable CA2255 // a test assembly is the one place a module initializer belongs
    [ModuleInitializer]
    internal static void Install()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frontline-tests-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        Environment.SetEnvironmentVariable("LOCALAPPDATA", folder);
        if (OperatingSystem.IsMacOS()) Environment.SetEnvironmentVariable("HOME", folder);
    }
#pragma warning restore CA2255
}
