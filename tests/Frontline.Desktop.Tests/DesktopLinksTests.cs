/*
 * Checks that web links become a process start with the URL as one argument and no shell, while
 * other schemes and plain text give null.
 */
namespace Frontline.Desktop.Tests;

public class DesktopLinksTests
{
    [Theory]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("http://example.com/$(reboot)", "http://example.com/$(reboot)")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("not a link", null)]
    public void Only_web_addresses_reach_the_opener_and_always_as_one_argument_without_a_shell(string url, string? argument)
    {
        var psi = DesktopLinks.StartInfoFor(url);
        if (argument is null) { Assert.Null(psi); return; }
        Assert.NotNull(psi);
        Assert.False(psi.UseShellExecute);
        // Spaces arrive percent-encoded and `$(reboot)` stays literal text, so nothing splits or
        // expands the single entry.
        Assert.Equal(new[] { argument }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
