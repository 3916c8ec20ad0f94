/*
 * Turns the JSON text of a level into one immutable, checked object, or throws a
 * LevelFormatException that names the file and, where known, the item and field at fault. Load
 * reads the text and hands it to Parse, which checks the top-level fields and then walks the items
 * in order. An ItemReader checks each item's own fields and builds a LevelItem, which goes to the
 * solid pieces or to the other objects. Rules that span several items run last, in LevelChecks,
 * once the start and both lists are complete. The private constructor is reached only after that.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Level.Themes;

namespace RampPark.Game.Level;

/// <summary>
/// One level as stored in content/levels/levelNN.json:
/// <code>
/// { "name": "…", "items": [ { "kind": "start", "position": [x, y, z], "yaw": 0 },
///   { "kind": "slab", "position": […], "size": [w, h, l], "yaw": 0, "pitch": 0, "roll": 0, "colour": "#RRGGBB" }, … ] }
/// </code>
/// Every item has a kind, an optional name and a position; the other fields depend on the kind
/// (see <see cref="FieldsOf"/>). A level needs exactly one start and at least one fall-off
/// volume, and every slab and ramp must lie above a fall-off volume. Spawners, props and houses
/// are accepted and listed in <see cref="Reserved"/>; any other kind, an unknown field or a bad
/// value is a <see cref="LevelFormatException"/>.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Kinds with a place in the format whose pieces the builder skips for now.</summary>
    public static readonly IReadOnlySet<string> ReservedKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "spawner", "prop", "house",
    };

    /// <summary>
    /// Field names match by exact case, so "Items" is refused as an unknown field.
    /// </summary>
    private static readonly string[] TopFields = ["name", "theme", "items", "route"];
    private static readonly string[] StartFields = ["kind", "name", "position", "yaw"];
    /// <summary>
    /// Shared by the solid kinds and by gates and barriers, which can all be turned about three
    /// axes. Kinds whose list leaves out "pitch" and "roll" have them refused in the file and so
    /// keep both at 0.
    /// </summary>
    private static readonly string[] BoxFields = ["kind", "name", "position", "size", "yaw", "pitch", "roll", "colour"];

    /// <summary>The fields an item of a kind may carry.</summary>
    public static IReadOnlyList<string> FieldsOf(LevelItemKind kind) => kind switch
    {
        LevelItemKind.Start => StartFields,
        LevelItemKind.Slab or LevelItemKind.Ramp or LevelItemKind.Wall or LevelItemKind.Obstacle
            or LevelItemKind.Gate or LevelItemKind.Barrier => BoxFields,
        LevelItemKind.Destination => ["kind", "name", "position", "size", "yaw", "colour"],
        LevelItemKind.ParkingBay => ["kind", "name", "position", "size", "yaw", "colour", "front", "back", "middle"],
        LevelItemKind.FallOff => ["kind", "name", "position", "size"],
        LevelItemKind.Hammer => ["kind", "name", "position", "size", "yaw", "colour", "length", "swing", "period", "phase"],
        LevelItemKind.Star or LevelItemKind.Cash => ["kind", "name", "position"],
        LevelItemKind.BoostPad or LevelItemKind.Puddle => ["kind", "name", "position", "size", "yaw"],
        LevelItemKind.CameraTrigger => ["kind", "name", "position", "size", "yaw", "view"],
        LevelItemKind.Pad => ["kind", "name", "position", "size", "yaw", "colour", "target"],
        _ => BoxFields,
    };

    /// <summary>
    /// Private so that a level can't exist without passing Parse. The lists are stored as given,
    /// not copied, so the caller must not change them afterwards.
    /// </summary>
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
    /// <summary>Every solid piece (slab, ramp, wall, obstacle), in file order.</summary>
    public IReadOnlyList<LevelItem> Pieces { get; }
    /// <summary>Every other built item (triggers, pickups, hazards, pads and what they move), in file order.</summary>
    public IReadOnlyList<LevelItem> Objects { get; }
    /// <summary>
    /// An entry holds just the item's index and kind. The item's other fields are neither read nor
    /// checked, so a misspelt field in a "prop" raises no error.
    /// </summary>
    public IReadOnlyList<ReservedLevelItem> Reserved { get; }

    /// <summary>All built items of one kind, in file order.</summary>
    public IEnumerable<LevelItem> OfKind(LevelItemKind kind) => Pieces.Concat(Objects).Where(i => i.Kind == kind).OrderBy(i => i.Index);

    /// <summary>
    /// Failures to open or read the file become a LevelFormatException, so a caller handles them
    /// like a bad level. Exceptions of other types pass through unchanged.
    /// </summary>
    public static LevelFile Load(string path)
    {
        // Error messages and FileName carry the bare file name, without its folder.
        string name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, null, null, null, "cannot be read: " + e.Message);
        }
        return Parse(text, name);
    }

    /// <summary>
    /// Works on text alone and touches no disk; fileName only labels the errors and the result. It
    /// stops at the first problem found, so a file with two mistakes reports one of them per run.
    /// </summary>
    public static LevelFile Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            // Level files are written by hand in a looser JSON: comments are skipped, and a comma
            // after the last item is accepted.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(fileName, null, null, null, $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        // Elements read from the document are unusable once it is disposed, so all items must be
        // read inside this block. The LevelItems hold copied strings and numbers, which outlive
        // it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(fileName, null, null, null, "the top level must be an object");
            // Unknown fields are refused rather than ignored, since a misspelt "theme" would
            // otherwise silently give the plain look.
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
                // Case is ignored in the check but the file's spelling is kept: "Desert" is stored
                // as "Desert". Code that compares Theme must ignore case too.
                if (!LevelThemes.Names.Contains(theme, StringComparer.OrdinalIgnoreCase))
                    throw new LevelFormatException(fileName, null, null, "theme", $"\"{theme}\" is not one of {string.Join(", ", LevelThemes.Names)}");
            }
            Route? route = null;
            if (root.TryGetProperty("route", out var r))
            {
                // Route.Parse reports problems as FormatException without knowing the file, so
                // they are wrapped here with the file and field name.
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

            LevelItem? start = null;
            var pieces = new List<LevelItem>();
            var objects = new List<LevelItem>();
            var reserved = new List<ReservedLevelItem>();
            // Counts every array entry from 0, reserved ones and the start included, so an index
            // in an error message is the item's place in the file. OfKind also sorts by it to
            // restore file order across both lists.
            int index = 0;
            foreach (var e in items.EnumerateArray())
            {
                var item = new ItemReader(fileName, index, e);
                string kind = item.Kind();
                // The order of these tests matters: ParseKind knows neither the reserved kinds nor
                // "start", so both must be taken out before Item is called.
                if (ReservedKinds.Contains(kind))
                {
                    reserved.Add(new ReservedLevelItem(index, kind));
                }
                else if (kind == "start")
                {
                    if (start != null) throw item.Fail("kind", $"a second start marker (the first is item {start.Index})");
                    start = item.Start();
                }
                else
                {
                    var built = item.Item(kind);
                    if (IsSolid(built.Kind)) pieces.Add(built);
                    else objects.Add(built);
                }
                index++;
            }
            // Must come before LevelChecks.Run, which reads the start's position.
            if (start == null) throw new LevelFormatException(fileName, null, null, "items", "has no start marker (an item of kind \"start\")");
            // Has to wait until the loop ends, because an item may depend on a later one: a pad
            // can name a gate further down the list.
            LevelChecks.Run(fileName, start, pieces, objects);
            return new LevelFile(fileName, levelName, theme, route, start, pieces, objects, reserved);
        }
    }

    /// <summary>
    /// Reads one item's JSON element, and throws with the item's index as soon as a value doesn't
    /// fit. Kind must be called first: it makes sure the element is an object, which the other
    /// readers rely on.
    /// </summary>
    private readonly struct ItemReader
    {
        private readonly string _file;
        private readonly int _index;
        private readonly JsonElement _e;
        /// <summary>
        /// Null until the kind has been read and accepted. Start and Item then make a second reader
        /// that carries it, so their messages can name the kind.
        /// </summary>
        private readonly string? _kind;

        public ItemReader(string file, int index, JsonElement e, string? kind = null)
        {
            _file = file;
            _index = index;
            _e = e;
            _kind = kind;
        }

        public LevelFormatException Fail(string? field, string problem) => new(_file, _index, _kind, field, problem);

        public string Kind()
        {
            if (_e.ValueKind != JsonValueKind.Object) throw Fail(null, "must be an object");
            if (!_e.TryGetProperty("kind", out var k)) throw Fail("kind", "is missing");
            if (k.ValueKind != JsonValueKind.String) throw Fail("kind", "must be a text");
            string kind = k.GetString()!;
            // The kind text is passed by hand because _kind is still null here; Fail would leave
            // it out of the message.
            if (kind != "start" && !ReservedKinds.Contains(kind) && ParseKind(kind) == null)
                throw new LevelFormatException(_file, _index, kind, "kind", $"unknown kind \"{kind}\"");
            return kind;
        }

        public LevelItem Start()
        {
            var r = new ItemReader(_file, _index, _e, "start");
            r.OnlyFields(StartFields);
            // A start has no size, tilt or colour of its own, so the unused parts get neutral
            // values. Its name falls back to "carPos".
            return new LevelItem(_index, LevelItemKind.Start, r.Text("name", "carPos"), r.Vector("position"),
                Vector3.Zero, r.Number("yaw", 0f), 0f, 0f, Color.White);
        }

        public LevelItem Item(string kindText)
        {
            var r = new ItemReader(_file, _index, _e, kindText);
            // Never null here, since Kind has already refused texts that ParseKind doesn't know
            // and Parse has handled the start and reserved kinds.
            var kind = ParseKind(kindText)!.Value;
            r.OnlyFields(FieldsOf(kind));
            // Kinds with a default size may omit "size"; the others fail without it. Stars and
            // cash can't list the field at all, so they always get their default.
            var size = DefaultSize(kind) is Vector3 d ? r.Vector("size", d, positive: true) : r.Vector("size", positive: true);
            // An unnamed item is called after its kind and index, so a gate at index 7 becomes
            // "gate7", a name a pad's target can match. HasColour records whether the file gave
            // the colour, because Colour alone can't tell a default from the same value written
            // out.
            var item = new LevelItem(_index, kind, r.Text("name", kindText + _index.ToString(CultureInfo.InvariantCulture)),
                r.Vector("position"), size, r.Number("yaw", 0f), r.Number("pitch", 0f), r.Number("roll", 0f),
                r.Colour("colour", DefaultColour(kind))) { HasColour = _e.TryGetProperty("colour", out _) };
            // Adds the fields that one kind alone uses. For other kinds they keep the record's own
            // defaults, such as a Length of 0 on a slab.
            return kind switch
            {
                LevelItemKind.ParkingBay => item with
                {
                    FrontCollider = r.Text("front", item.FrontCollider, required: false, nonEmpty: true),
                    BackCollider = r.Text("back", item.BackCollider, required: false, nonEmpty: true),
                    MiddleCollider = r.Text("middle", item.MiddleCollider, required: false, nonEmpty: true),
                },
                LevelItemKind.Hammer => item with
                {
                    Length = r.Number("length", 5f, min: 0.5f),
                    Swing = r.Number("swing", 60f, min: 0f, max: 89f),
                    Period = r.Number("period", 3f, min: 0.2f),
                    Phase = r.Number("phase", 0f, min: 0f, max: 1f),
                },
                LevelItemKind.CameraTrigger => item with { View = r.Integer("view") },
                LevelItemKind.Pad => item with { Target = r.Text("target", "", required: true, nonEmpty: true) },
                _ => item,
            };
        }

        private void OnlyFields(IReadOnlyList<string> allowed)
        {
            foreach (var p in _e.EnumerateObject())
                if (!allowed.Contains(p.Name)) throw Fail(p.Name, $"is not a field of a {_kind}");
        }

        /// <summary>
        /// The nonEmpty rule applies to text found in the file, not to the fallback. A pad's ""
        /// fallback is never returned, because its target is also required.
        /// </summary>
        private string Text(string field, string fallback, bool required = false, bool nonEmpty = false)
        {
            if (!_e.TryGetProperty(field, out var v))
            {
                if (required) throw Fail(field, "is missing");
                return fallback;
            }
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text");
            string s = v.GetString()!;
            if (nonEmpty && s.Length == 0) throw Fail(field, "must not be empty");
            return s;
        }

        /// <summary>
        /// Both bounds are inclusive, so a hammer's swing may be exactly 0 or 89. The fallback is
        /// returned without a range check and must itself be valid.
        /// </summary>
        private float Number(string field, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
        {
            if (!_e.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number) throw Fail(field, "must be a number");
            float f = v.GetSingle();
            // A number too large for a float, such as 1e99, is read as infinity rather than
            // failing, so it has to be caught here.
            if (!float.IsFinite(f)) throw Fail(field, "must be a finite number");
            if (f < min || f > max) throw Fail(field, $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return f;
        }

        /// <summary>
        /// Has no fallback: the field must be present. Fractions such as 2.5 and values outside the
        /// int range are refused.
        /// </summary>
        private int Integer(string field)
        {
            if (!_e.TryGetProperty(field, out var v)) throw Fail(field, "is missing");
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(field, "must be a whole number");
            return n;
        }

        private Vector3 Vector(string field, Vector3 fallback, bool positive = false) =>
            _e.TryGetProperty(field, out _) ? Vector(field, positive) : fallback;

        private Vector3 Vector(string field, bool positive = false)
        {
            if (!_e.TryGetProperty(field, out var v)) throw Fail(field, "is missing");
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(field, "must be an array of 3 numbers");
            // The length check above guarantees exactly three parts, so the index can't run past
            // this buffer.
            Span<float> xyz = stackalloc float[3];
            int i = 0;
            foreach (var c in v.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number || !float.IsFinite(c.GetSingle())) throw Fail(field, "must be an array of 3 numbers");
                xyz[i] = c.GetSingle();
                // Tested after conversion to float, so a value as tiny as 1e-60, which rounds to
                // 0, is refused along with 0 and negatives.
                if (positive && !(xyz[i] > 0f)) throw Fail(field, "every part must be above 0");
                i++;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        private Color Colour(string field, Color fallback)
        {
            if (!_e.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text like \"#RRGGBB\"");
            string s = v.GetString()!;
            // Accepts "#" with six or eight hex digits, so the shorthand "#FFF" is refused. The
            // "#" test comes first, so an empty text stops there and is never sliced. Checking the
            // form here gives an error with the item and field before Color.FromHex sees the text.
            if (!s.StartsWith('#') || (s.Length != 7 && s.Length != 9) || !IsHex(s.AsSpan(1)))
                throw Fail(field, $"\"{s}\" is not a colour like \"#RRGGBB\"");
            return Color.FromHex(s);
        }

        private static bool IsHex(ReadOnlySpan<char> s)
        {
            foreach (char c in s) if (!char.IsAsciiHexDigit(c)) return false;
            return true;
        }
    }

    /// <summary>
    /// Matches exact case and gives null for unknown text, and also for "start" and the reserved
    /// kinds, which callers handle themselves. A new kind needs an entry here, and FieldsOf,
    /// DefaultSize and DefaultColour should be looked at too, since their fallbacks would apply to
    /// it.
    /// </summary>
    private static LevelItemKind? ParseKind(string kind) => kind switch
    {
        "slab" => LevelItemKind.Slab,
        "ramp" => LevelItemKind.Ramp,
        "wall" => LevelItemKind.Wall,
        "obstacle" => LevelItemKind.Obstacle,
        "destination" => LevelItemKind.Destination,
        "parkingBay" => LevelItemKind.ParkingBay,
        "fallOff" => LevelItemKind.FallOff,
        "hammer" => LevelItemKind.Hammer,
        "star" => LevelItemKind.Star,
        "cash" => LevelItemKind.Cash,
        "boostPad" => LevelItemKind.BoostPad,
        "puddle" => LevelItemKind.Puddle,
        "cameraTrigger" => LevelItemKind.CameraTrigger,
        "pad" => LevelItemKind.Pad,
        "gate" => LevelItemKind.Gate,
        "barrier" => LevelItemKind.Barrier,
        _ => null,
    };

    /// <summary>
    /// Decides between Pieces and Objects. Gates and barriers count as objects although they have
    /// box fields, and LevelChecks looks for pad targets in that list.
    /// </summary>
    private static bool IsSolid(LevelItemKind kind) =>
        kind is LevelItemKind.Slab or LevelItemKind.Ramp or LevelItemKind.Wall or LevelItemKind.Obstacle;

    /// <summary>Sizes a kind takes when the file gives none; kinds without one must give "size".</summary>
    private static Vector3? DefaultSize(LevelItemKind kind) => kind switch
    {
        LevelItemKind.Destination => new Vector3(12f, 4f, 2f),
        LevelItemKind.ParkingBay => new Vector3(4.5f, 3f, 7f),
        LevelItemKind.Hammer => new Vector3(2.2f, 2.2f, 2.2f),
        LevelItemKind.Star or LevelItemKind.Cash => new Vector3(2.5f, 3f, 2.5f),
        LevelItemKind.BoostPad => new Vector3(4f, 0.1f, 4f),
        LevelItemKind.Puddle => new Vector3(3f, 0.05f, 3f),
        LevelItemKind.Pad => new Vector3(4f, 0.2f, 4f),
        _ => null,
    };

    /// <summary>
    /// The fallback covers obstacles as well as kinds that can't carry a colour in the file, such
    /// as stars and puddles.
    /// </summary>
    private static Color DefaultColour(LevelItemKind kind) => kind switch
    {
        LevelItemKind.Slab => Color.FromHex("#5B6370"),
        LevelItemKind.Ramp => Color.FromHex("#E0A030"),
        LevelItemKind.Wall => Color.FromHex("#B8B0A0"),
        LevelItemKind.Destination => Color.FromHex("#3AD06A"),
        LevelItemKind.ParkingBay => Color.FromHex("#F2F2F2"),
        LevelItemKind.Hammer => Color.FromHex("#6A6F78"),
        LevelItemKind.Pad => Color.FromHex("#3A8AE0"),
        LevelItemKind.Gate => Color.FromHex("#C8A040"),
        LevelItemKind.Barrier => Color.FromHex("#E8D040"),
        _ => Color.FromHex("#D83A2A"),
    };
}
