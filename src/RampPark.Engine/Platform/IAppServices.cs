namespace RampPark.Engine.Platform;

/// <summary>What the app asks of the machine it runs on.</summary>
public interface IAppServices
{
    string ProductName { get; }

    /// <summary>Ends the app after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Opens an http or https address in the user's browser; anything else is refused.</summary>
    bool OpenUrl(string url);

    /// <summary>The window covers the screen; without a window only the wish is kept.</summary>
    bool FullScreen { get; set; }

    /// <summary>The host draws the frames per second in a corner; without a window nothing is drawn.</summary>
    bool ShowFps { get; set; }

    /// <summary>Renders pictures of small scenes for the UI; null where nothing is drawn (no window).</summary>
    Rendering.IPictureStudio? Pictures => null;
}
