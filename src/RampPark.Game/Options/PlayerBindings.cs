using System.Globalization;
using RampPark.Engine.Input;

namespace RampPark.Game.Options;

/// <summary>
/// The player's key bindings file beside the save. It is read at start over the shipped map;
/// one that cannot be used is left alone (the shipped map plays) until the player changes a
/// binding, and then it is renamed aside, never written over.
/// </summary>
public sealed class PlayerBindings
{
    public const string FileName = "input.json";

    private readonly InputMap _shipped = new();
    private readonly Action<string> _warn;
    private bool _fileBroken;

    /// <param name="path">The file, or null to keep changes in memory only (tests, a save without a folder).</param>
    /// <param name="shipped">The map of content/input.json: used without a file and by reset.</param>
    public PlayerBindings(string? path, InputMap shipped, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(shipped);
        Path = path;
        _shipped.CopyFrom(shipped);
        _warn = warn ?? throw new ArgumentNullException(nameof(warn));
    }

    /// <summary>Bindings only in memory, starting from the built-in table.</summary>
    public static PlayerBindings InMemory() => new(null, InputMap.CreateDefault(), _ => { });

    public string? Path { get; }

    /// <summary>A copy of the shipped map.</summary>
    public InputMap Shipped()
    {
        var map = new InputMap();
        map.CopyFrom(_shipped);
        return map;
    }

    /// <summary>The player's map, or the shipped one when there is no usable file.</summary>
    public InputMap Load()
    {
        if (Path == null || !File.Exists(Path)) return Shipped();
        try
        {
            var map = InputMapFile.LoadOrDefault(Path, _shipped);
            _fileBroken = false;
            return map;
        }
        catch (InputMapException e)
        {
            _fileBroken = true;
            _warn($"Key bindings not used: {e.Message}. Playing with the shipped ones; the file stays as it is until a key is changed.");
            return Shipped();
        }
    }

    /// <summary>Writes the player's map; a file that could not be read is renamed aside first.</summary>
    public void Save(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (Path == null) return;
        MoveBrokenAside();
        try
        {
            InputMapWriter.Save(map, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Could not write the key bindings to {Path}: {e.Message}");
        }
    }

    /// <summary>Back to the shipped map: the player's file goes (a broken one is renamed aside).</summary>
    public InputMap Reset()
    {
        if (Path != null)
        {
            MoveBrokenAside();
            try
            {
                if (File.Exists(Path)) File.Delete(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _warn($"Could not remove {Path}: {e.Message}");
            }
        }
        return Shipped();
    }

    private void MoveBrokenAside()
    {
        if (!_fileBroken || Path == null || !File.Exists(Path)) return;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path + ".broken-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = Path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(Path, aside);
            _warn($"The unusable key bindings file was renamed to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Could not rename {Path}: {e.Message}");
            return;
        }
        _fileBroken = false;
    }
}
