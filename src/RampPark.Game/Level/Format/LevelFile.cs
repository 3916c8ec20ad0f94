using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;

namespace RampPark.Game.Level.Format;

/// <summary>
/// One level as stored in content/levels/levelNN.json:
/// <code>
/// { "name": "…", "items": [ { "kind": "start", "position": [x, y, z], "yaw": 0 },
///   { "kind": "slab", "position": […], "size": [w, h, l], "yaw": 0, "pitch": 0, "roll": 0, "colour": "#RRGGBB" }, … ] }
/// </code>
/// Every item has a kind, an optional name and a position; the other fields depend on the kind
/// (each kind's file under Kinds/, listed in <see cref="LevelKinds"/>, reads and checks them).
/// <see cref="LevelChecks"/> checks across items: exactly one start, a way to win, every slab
/// and ramp above a fall-off volume and so on. Spawners, props and houses are accepted and listed
/// in <see cref="Reserved"/>; any other kind, an unknown field or a bad value is a
/// <see cref="LevelFormatException"/>.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Kinds with a place in the format whose pieces the builder skips for now.</summary>
    public static readonly IReadOnlySet<string> ReservedKinds = LevelKinds.ByName
        .Where(k => k.Value.Role == LevelItemRole.Reserved).Select(k => k.Key).ToFrozenSet(StringComparer.Ordinal);

    private static readonly string[] TopFields = ["name", "theme", "items", "route"];

    private LevelFile(string fileName, string name, string theme, Route? route, LevelItem start, IReadOnlyList<LevelItem> pieces,
        IReadOnlyList<LevelItem> objects, IReadOnlyList<ReservedLevelItem> reserved)
    {
        FileName = fileName;
        Name = name;
        Theme = theme;
        Route = route;
        Start = start;
        Pieces = pieces;
        Objects = objects;
        Reserved = reserved;
    }

    public string FileName { get; }
    public string Name { get; }
    /// <summary>The look of the level ("city", "desert", "snow", "night"); "" for the plain default.</summary>
    public string Theme { get; }
    /// <summary>The way the autopilot drives it, when the file gives one.</summary>
    public Route? Route { get; }
    /// <summary>The start marker: position and yaw.</summary>
    public LevelItem Start { get; }
    /// <summary>Every solid piece (slab, ramp, wall, obstacle: the kinds of <see cref="LevelItemRole.Piece"/>), in file order.</summary>
    public IReadOnlyList<LevelItem> Pieces { get; }
    /// <summary>Every other built item (triggers, pickups, hazards, pads and what they move), in file order.</summary>
    public IReadOnlyList<LevelItem> Objects { get; }
    public IReadOnlyList<ReservedLevelItem> Reserved { get; }

    /// <summary>
    /// The pieces seen from above as turned boxes (centre, full size, yaw in degrees), for what must
    /// keep clear of the track: one per straight piece, a chain of them along each curve.
    /// </summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size, float Yaw)> TrackFootprints() =>
        Pieces.SelectMany(p => p is CurveItem c ? c.Footprints() : [(p.Position, p.Size, p.Yaw)]).ToList();

    /// <summary>All built items of one kind (its record type, e.g. <see cref="StarItem"/>), in file order.</summary>
    public IEnumerable<T> OfKind<T>() where T : LevelItem => Pieces.Concat(Objects).OfType<T>().OrderBy(i => i.Index);

    public static LevelFile Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, null, null, null, "cannot be read: " + e.Message);
        }
        return Parse(text, name);
    }

    public static LevelFile Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(fileName, null, null, null, $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(fileName, null, null, null, "the top level must be an object");
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(TopFields, p.Name) < 0)
                    throw new LevelFormatException(fileName, null, null, p.Name, "is not a field of a level");

            string levelName = "";
            if (root.TryGetProperty("name", out var n))
            {
                if (n.ValueKind != JsonValueKind.String) throw new LevelFormatException(fileName, null, null, "name", "must be a text");
                levelName = n.GetString()!;
            }
            string theme = "";
            if (root.TryGetProperty("theme", out var t))
            {
                if (t.ValueKind != JsonValueKind.String) throw new LevelFormatException(fileName, null, null, "theme", "must be a text");
                theme = t.GetString()!;
                if (!LevelThemes.Names.Contains(theme, StringComparer.OrdinalIgnoreCase))
                    throw new LevelFormatException(fileName, null, null, "theme", $"\"{theme}\" is not one of {string.Join(", ", LevelThemes.Names)}");
            }
            Route? route = null;
            if (root.TryGetProperty("route", out var r))
            {
                try
                {
                    route = Route.Parse(r);
                }
                catch (FormatException e)
                {
                    throw new LevelFormatException(fileName, null, null, "route", e.Message);
                }
            }
            if (!root.TryGetProperty("items", out var items))
                throw new LevelFormatException(fileName, null, null, "items", "is missing");
            if (items.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException(fileName, null, null, "items", "must be an array");
            int count = items.GetArrayLength();
            if (count > LevelLimits.MaxItems)
                throw new LevelFormatException(fileName, null, null, "items",
                    $"has {count.ToString(CultureInfo.InvariantCulture)} items; a level holds at most {LevelLimits.MaxItems.ToString(CultureInfo.InvariantCulture)}");

            LevelItem? start = null;
            var pieces = new List<LevelItem>();
            var objects = new List<LevelItem>();
            var reserved = new List<ReservedLevelItem>();
            int index = 0;
            foreach (var e in items.EnumerateArray())
            {
                var reader = new ItemReader(fileName, index, e);
                string name = reader.ReadKind();
                var kind = LevelKinds.ByName[name];
                if (kind.Role == LevelItemRole.Start) LevelChecks.NotASecondStart(fileName, index, start);
                if (kind is ReservedKind reservedKind)
                {
                    reserved.Add(reservedKind.Read(reader.As(name)));
                }
                else
                {
                    var item = ((IItemKind)kind).Read(reader.As(name));
                    switch (kind.Role)
                    {
                        case LevelItemRole.Start: start = item; break;
                        case LevelItemRole.Piece: pieces.Add(item); break;
                        default: objects.Add(item); break;
                    }
                }
                index++;
            }
            LevelChecks.Run(fileName, start, pieces, objects);
            return new LevelFile(fileName, levelName, theme, route, start, pieces, objects, reserved);
        }
    }
}
