/*
 * Feeds typed addresses to Address.TryParse with 27960 as the default port, checking the host and
 * port it reads or the exact message it gives back.
 */
using Frontline.Net.Transport;

namespace Frontline.Net.Tests.Transport;

public class AddressTests
{
    /// <summary>
    /// A bare IPv6 address is taken whole, since its last colon could otherwise pass for a port;
    /// giving one needs the brackets, which are not part of the host returned.
    /// </summary>
    [Theory]
    [InlineData("example.org", "example.org", 27960)]
    [InlineData(" 192.168.1.5:4000 ", "192.168.1.5", 4000)]
    [InlineData("[::1]:5000", "::1", 5000)]
    [InlineData("[fe80::1]", "fe80::1", 27960)]
    [InlineData("fe80::1", "fe80::1", 27960)]
    public void Good_addresses_read(string text, string host, int port)
    {
        Assert.True(Address.TryParse(text, 27960, out var h, out var p, out var error), error);
        Assert.Equal((host, port), (h, p));
    }

    [Theory]
    [InlineData("", "no address given")]
    [InlineData("host:0", "\"0\" is not a port (1 to 65535)")]
    [InlineData("host:70000", "\"70000\" is not a port (1 to 65535)")]
    [InlineData("host:http", "\"http\" is not a port (1 to 65535)")]
    [InlineData(":4000", "\":4000\" has no host")]
    [InlineData("[::1", "\"[::1\" has an unclosed [")]
    [InlineData("bad host", "\"bad host\" is not a host name")]
    public void Bad_addresses_say_what_is_wrong(string text, string message)
    {
        Assert.False(Address.TryParse(text, 27960, out _, out _, out var error));
        Assert.Equal(message, error);
    }
}
