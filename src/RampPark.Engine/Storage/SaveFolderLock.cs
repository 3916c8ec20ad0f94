namespace RampPark.Engine.Storage;

/// <summary>
/// One game per save folder: an exclusive OS lock on <c>save.lock</c>, held until disposed or
/// the process dies, so two copies never write their own copies of the progress over each other.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "save.lock";

    // What .NET reports when another handle holds the lock: ERROR_SHARING_VIOLATION on Windows,
    // EWOULDBLOCK from flock elsewhere (11 on Linux, 35 on macOS).
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="SaveInUseException"/> when another copy has it.</summary>
    public static SaveFolderLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            throw new SaveInUseException(folder);
        }
    }

    public void Dispose() => _file.Dispose();
}
