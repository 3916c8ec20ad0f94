/*
 * Runs one table of addresses through both the bare check and the open call of a fresh
 * NullAppServices, so the two must agree on each row. An accepted row has an http or https scheme
 * in either letter case, two slashes and a host, with no white space anywhere.
 */
using RampPark.Engine.Platform;

namespace RampPark.Tests.Engine;

public class WebAddressTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/store?id=a.b&x=1", true)]
    [InlineData("HTTPS://Example.com/", true)]
    [InlineData("https://example.com:8443/path#frag", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("   ", false)]
    [InlineData("example.com", false)]
    [InlineData("/store/page", false)]
    [InlineData("store/page", false)]
    [InlineData("//example.com/page", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://server/share", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("http:/example.com", false)]
    [InlineData("http:example.com", false)]
    [InlineData("http:\\\\example.com", false)]
    [InlineData("https://", false)]
    [InlineData("http:///path", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("https://exa mple.com", false)]
    public void Only_plain_absolute_http_and_https_addresses_are_allowed(string? url, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.IsAllowed(url));
        var app = new NullAppServices();
        // The null row really reaches OpenUrl, as the mark only quiets the compiler; the call must
        // answer false, not throw.
        Assert.Equal(allowed, app.OpenUrl(url!));
        // A refused address must leave no record, and an accepted one is recorded once.
        Assert.Equal(allowed ? 1 : 0, app.OpenedUrls.Count);
    }
}
