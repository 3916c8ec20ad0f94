using System.Diagnostics;
using RampPark.Desktop.Rendering;
using RampPark.Engine.Platform;
using RampPark.Engine.Rendering;

namespace RampPark.Desktop.Platform;

/// <summary>Quit, the product name and web addresses, on a desktop.</summary>
public sealed class DesktopAppServices : IAppServices
{
    public DesktopAppServices(string productName)
    {
        ProductName = productName;
        Pictures = new PictureStudio(message => Log?.Invoke(message));
    }

    public string ProductName { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>What the player asked for; the window loop makes the window match between frames.</summary>
    public bool FullScreen { get; set; }
    public bool ShowFps { get; set; }

    /// <summary>The window's picture studio; pictures asked for before the window opens are made once it does.</summary>
    internal PictureStudio Pictures { get; }

    IPictureStudio? IAppServices.Pictures => Pictures;

    /// <summary>Log line sink for refused or failed openings.</summary>
    public Action<string>? Log { get; set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            Log?.Invoke($"Refused to open '{url}': only http and https addresses open.");
            return false;
        }
        try
        {
            // The address goes to the opener as one argument, never through a shell.
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Invoke($"Could not open '{url}': {e.Message}");
            return false;
        }
    }
}
