namespace RampPark;

/// <summary>
/// Where --screenshot writes, checked before the window opens: the picture goes only into a
/// folder that is there and can be written to, and nothing is made on the way.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Why a screenshot cannot be saved at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a file path";
        }
        if (Directory.Exists(full)) return $"{full} is a folder";
        string? folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return $"{full} has no folder";
        for (string? up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"{up} is a file, not a folder";
        if (!Directory.Exists(folder)) return $"the folder {folder} does not exist";
        try
        {
            if (File.Exists(full))
            {
                using (File.Open(full, FileMode.Open, FileAccess.Write)) { }
            }
            else
            {
                using (new FileStream(Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".probe"), FileMode.CreateNew, FileAccess.Write,
                           FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written: {e.Message}";
        }
        return null;
    }
}
