using Xunit.Abstractions;

namespace Frontline.Game.Tests.Fixtures;

/// <summary>Marks a test class that runs for many seconds, so the run starts it first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute;

/// <summary>
/// Starts the classes marked <see cref="RunsLongAttribute"/> first: the classes run side by side, so a long one
/// started last would keep the whole run waiting for it.
/// </summary>
public sealed class LongFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        collections.OrderByDescending(RunsLong).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static bool RunsLong(ITestCollection c) =>
        Type.GetType(ClassName(c) + ", Frontline.Game.Tests") is { } t && t.IsDefined(typeof(RunsLongAttribute), false);

    // A class's own collection is named "Test collection for NAMESPACE.CLASS".
    private static string ClassName(ITestCollection c)
    {
        const string prefix = "Test collection for ";
        return c.DisplayName.StartsWith(prefix, StringComparison.Ordinal) ? c.DisplayName[prefix.Length..] : c.DisplayName;
    }
}
