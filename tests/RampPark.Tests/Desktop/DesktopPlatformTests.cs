/*
 * Checks the desktop services that need no window, namely refusing addresses and remembering a
 * quit, and the test for a usable display that comes before opening one. The display cases pass
 * their values as arguments and use a real socket file in a temporary folder.
 */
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
        // A refusal must return false and also leave exactly one log line.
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

    /// <summary>
    /// "SOCKET" is replaced by the full path of the socket made below; other Wayland names are
    /// looked up in the runtime folder.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    // Named but not there: raylib would end the process on them.
    [InlineData(":77", null, false)]
    [InlineData(null, "wayland-77", false)]
    [InlineData(":77", "wayland-77", false)]
    [InlineData(null, "wayland-test", true)]
    [InlineData(":77", "SOCKET", true)]
    public void A_window_needs_a_display_that_is_there(string? x11, string? wayland, bool expected)
    {
        using var runtime = new TempDir();
        string socketPath = runtime.File("wayland-test");
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Unspecified);
        // Binding creates the socket file, so "wayland-test" exists while "wayland-77" does not.
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
        // Off Linux, true is expected in each case.
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DesktopHost.HasDisplay(x11, wayland == "SOCKET" ? socketPath : wayland, runtime.Path));
    }

    [WindowFact]
    public void The_display_the_tests_run_on_is_found()
    {
        // With no Wayland name given, the X11 display alone must be enough.
        Assert.True(DesktopHost.HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"), null, null));
        Assert.True(DesktopHost.HasDisplay());
    }
}
