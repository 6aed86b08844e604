/*
 * Checks how typed text becomes an address and a port, with DefaultPort filled in when no port is
 * given.
 */
using RagdollDuel.Game.Net.Page;

namespace RagdollDuel.Game.Tests.Net.Page;

public class OnlineAddressTests
{
    /// <summary>
    /// Several rows sit just past an edge: ports 0 and 65536, and 256 as a part of the address.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7777", "127.0.0.1", 7777)]
    [InlineData("1.2.3.4", "1.2.3.4", OnlineAddress.DefaultPort)]
    [InlineData("192.168.1.20:47801", "192.168.1.20", 47801)]
    [InlineData("host:1", null, 0)]
    [InlineData(":80", null, 0)]
    [InlineData("a b", null, 0)]
    [InlineData("1.2.3.4:", null, 0)]
    [InlineData("1.2.3.4:0", null, 0)]
    [InlineData("1.2.3.4:65536", null, 0)]
    [InlineData("1.2.3.256:80", null, 0)]
    [InlineData("1.2.3:80", null, 0)]
    [InlineData("1.2.3.4:5:6", null, 0)]
    [InlineData("111.111.111.111:111111", null, 0)]
    [InlineData("0001.2.3.4:80", null, 0)]
    [InlineData("", null, 0)]
    public void The_join_field_takes_an_address_and_a_port(string text, string? address, int port)
    {
        bool ok = OnlineAddress.TryParse(text, out string got, out int gotPort);
        // A null address marks text that must be refused; such a row's port is not compared, as
        // the test returns first.
        Assert.Equal(address is not null, ok);
        if (!ok) return;
        Assert.Equal(address, got);
        Assert.Equal(port, gotPort);
    }
}
