using RampPark.Desktop;
using RampPark.Desktop.Platform;

namespace RampPark.Tests.Desktop;

// Some cases unset DISPLAY for a moment, which window tests must not see.
[Collection(WindowCollection.Name)]
public class DesktopPlatformTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("x; rm -rf ~")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string url)
    {
        var lines = new List<string>();
        var services = new DesktopAppServices("Ramp & Park") { Log = lines.Add };
        Assert.False(services.OpenUrl(url));
        Assert.Single(lines);
    }

    [Fact]
    public void Quit_is_remembered_for_the_host_loop()
    {
        var services = new DesktopAppServices("Ramp & Park");
        Assert.False(services.QuitRequested);
        services.Quit();
        Assert.True(services.QuitRequested);
        Assert.Equal("Ramp & Park", services.ProductName);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    public void A_window_needs_a_named_display(string? x11, string? wayland, bool expected)
    {
        string? oldX = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldW = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", x11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.Equal(expected || !OperatingSystem.IsLinux(), DesktopHost.HasDisplay());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", oldX);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldW);
        }
    }
}
