/*
 * Keeps requests in memory in place of acting on them: Quit sets a flag that nothing here clears,
 * and OpenUrl lists the addresses that pass WebAddress.IsAllowed, so a caller can read both back.
 */
namespace RampPark.Engine.Platform;

/// <summary>App services that only remember what was asked (headless runs and tests).</summary>
public class NullAppServices : IAppServices
{
    private readonly List<string> _opened = new();

    public NullAppServices(string productName = "Ramp & Park") { ProductName = productName; }

    public string ProductName { get; set; }
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _opened;
    public bool FullScreen { get; set; }
    public bool ShowFps { get; set; }

    public void Quit() => QuitRequested = true;

    public virtual bool OpenUrl(string url)
    {
        // A refused address returns false and leaves no entry in OpenedUrls.
        if (!WebAddress.IsAllowed(url)) return false;
        _opened.Add(url);
        return true;
    }
}
