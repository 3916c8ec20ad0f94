using System.Diagnostics;
using System.Globalization;
using RampPark.Engine.Core;

namespace RampPark;

/// <summary>How long the process took to its first frame, for the start-up benchmark (shown with --verbose).</summary>
internal static class StartupTime
{
    public const string Prefix = "First frame after ";

    public static void LogFirstFrame(GameWorld world)
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        world.Log.Write(Prefix + ms.ToString("0", CultureInfo.InvariantCulture) + " ms: " + world.Scenes.ActiveSceneName);
    }
}
