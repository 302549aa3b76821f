using System.Runtime.CompilerServices;
using Frontline.Platform;

namespace Frontline.Game.Tests.Services;

/// <summary>
/// Keeps the test run's design events out of the real analytics file in the user's data folder:
/// every scene test that logs an event would otherwise append to it.
/// </summary>
internal sealed class TestAnalyticsSink : IAnalyticsSdk
{
    public void LogEvent(string name) { }
    public void LogEvent(string name, string parameter, int value) { }
    public void LogEvent(string name, string parameter, string value) { }

#pragma warning disable CA2255 // a test assembly is the one place a module initializer belongs
    [ModuleInitializer]
    internal static void Install() => Analytics.Sdk = new TestAnalyticsSink();
#pragma warning restore CA2255
}
