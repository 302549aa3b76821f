/*
 * Checks how links from the game are handed to the operating system. StartInfoFor must refuse
 * anything but http and https addresses and build the right process start for each system;
 * OpenerFor must decide by the launch settings whether links are opened. The tests only inspect
 * the returned objects, so no browser is started.
 */
namespace Frontline.Desktop.Tests;

public class DesktopLinksTests
{
    public static TheoryData<DesktopSystem, string, string?> Links()
    {
        var data = new TheoryData<DesktopSystem, string, string?>();
        foreach (var system in Enum.GetValues<DesktopSystem>())
        {
            // The space is escaped to %20 while the semicolon stays, so the whole text remains a
            // single address.
            data.Add(system, "https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~");
            data.Add(system, "http://example.com/$(reboot)", "http://example.com/$(reboot)");
            // A null argument means the link must be refused, on each system alike.
            data.Add(system, "file:///etc/passwd", null);
            data.Add(system, @"C:\Windows\System32\calc.exe", null);
            data.Add(system, "javascript:alert(1)", null);
            data.Add(system, "not a link", null);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_web_addresses_reach_the_opener_and_always_as_one_argument_without_a_shell(DesktopSystem system, string url, string? argument)
    {
        var psi = DesktopLinks.StartInfoFor(url, system);
        if (argument is null) { Assert.Null(psi); return; }
        Assert.NotNull(psi);
        if (system == DesktopSystem.Windows)
        {
            // The shell opens the checked address itself; there is no command line.
            Assert.True(psi.UseShellExecute);
            Assert.Equal(argument, psi.FileName);
            Assert.Empty(psi.ArgumentList);
            return;
        }
        Assert.False(psi.UseShellExecute);
        // The address must be the sole entry in ArgumentList, with Arguments left empty, because
        // .NET does not allow a process start to use both.
        Assert.Equal(new[] { argument }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void Each_system_opens_links_with_its_own_opener(DesktopSystem system, string opener)
    {
        Assert.Equal(opener, DesktopLinks.StartInfoFor("https://example.com/", system)!.FileName);
    }

    [Fact]
    public void A_headless_run_only_records_links_and_a_windowed_one_opens_them()
    {
        Assert.Null(DesktopLinks.OpenerFor(new Frontline.Desktop.Cli.LaunchSettings { Headless = true }));
        Assert.NotNull(DesktopLinks.OpenerFor(new Frontline.Desktop.Cli.LaunchSettings { Headless = false }));
    }
}
