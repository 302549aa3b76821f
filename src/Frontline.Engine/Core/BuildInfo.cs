using System.Reflection;

namespace Frontline.Engine;

/// <summary>The game's version and the build it came from, as the assemblies were stamped when they were built.</summary>
public static class BuildInfo
{
    private static readonly string Informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release version, e.g. "0.9.0".</summary>
    public static string Version { get; } = Split(Informational).Version;

    /// <summary>The commit the build was made from, shortened, or "local" when the source was not in a repository.</summary>
    public static string Build { get; } = Split(Informational).Build;

    /// <summary>"Frontline 0.9.0 (build 1a2b3c4d)": what --version prints and the log starts with.</summary>
    public static string Describe() => $"Frontline {Version} (build {Build})";

    /// <summary>Splits "0.9.0+1a2b3c4d5e…" into the version and a short build; a missing build reads "local".</summary>
    public static (string Version, string Build) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, "local");
        var build = informational[(plus + 1)..];
        return (informational[..plus], build.Length == 0 ? "local" : build.Length > 12 ? build[..12] : build);
    }
}
