/*
 * Turns the text of a vehicles file into an array of VehicleTraits, refusing the whole file at the
 * first problem found. Read parses the JSON, checks the top level, then hands each array element
 * to a VehicleReader, which checks the field names, reads the values and builds one record.
 * Vehicles are numbered from 1 by their place in the array. Every rejection is thrown as a
 * VehicleFormatException carrying as much of vehicle number, name and field as is known by then.
 */
using System.Text.Json;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>
/// Reads the vehicles file:
/// <code>
/// { "vehicles": [ { "name": "…", "model": "hatchback",
///   "tuning": { "horsepower": 220, "brake": 260, "drag": 5.7, "steering": 75, "tireGrip": 100 },
///   "size": { "track": 1.5, "wheelbase": 2.4, "wheelRadius": 0.32, "wheelWidth": 0.22 },
///   "paint": "#RRGGBB", "trim": [r, g, b],
///   "menu": { "speed": 0.4, "brake": 0.9, "handling": 0.6 } }, … ] }
/// </code>
/// Every field is required; a colour is "#RRGGBB" or [r, g, b] with channels 0 to 1.
/// </summary>
internal static class VehicleFileReader
{
    /// <summary>
    /// These lists only decide which names are allowed; the reads in Vehicle decide which are
    /// required. A new field must be added in both places, and the comparison is case-sensitive.
    /// </summary>
    private static readonly string[] TopFields = ["vehicles"];
    private static readonly string[] VehicleFields = ["name", "model", "tuning", "size", "paint", "trim", "menu"];
    private static readonly string[] TuningFields = ["horsepower", "brake", "drag", "steering", "tireGrip"];
    private static readonly string[] SizeFields = ["track", "wheelbase", "wheelRadius", "wheelWidth"];
    private static readonly string[] MenuFields = ["speed", "brake", "handling"];

    public static VehicleTraits[] Read(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new VehicleFormatException(fileName, null, null, null, $"not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }
        // The JsonElements are views into the document and die with it. The finished records hold
        // only strings, numbers and colours, so they outlive the dispose.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty and EnumerateObject throw InvalidOperationException on anything but
            // an object, so the kind is checked first.
            if (root.ValueKind != JsonValueKind.Object)
                throw new VehicleFormatException(fileName, null, null, null, "the top level must be an object");
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(TopFields, p.Name) < 0)
                    throw new VehicleFormatException(fileName, null, null, p.Name, "is not a field of the vehicles file");
            if (!root.TryGetProperty("vehicles", out var list))
                throw new VehicleFormatException(fileName, null, null, "vehicles", "is missing");
            if (list.ValueKind != JsonValueKind.Array)
                throw new VehicleFormatException(fileName, null, null, "vehicles", "must be an array");
            // VehicleCatalog.Traits clamps to 1 … Count, and Math.Clamp throws when Count is 0, so
            // an empty list is refused here.
            if (list.GetArrayLength() == 0)
                throw new VehicleFormatException(fileName, null, null, "vehicles", "must hold at least one vehicle");

            var vehicles = new List<VehicleTraits>();
            foreach (var e in list.EnumerateArray())
            {
                var v = new VehicleReader(fileName, vehicles.Count + 1, e).Vehicle();
                // Compares with the vehicles already accepted, so the later of two equal names
                // gets the blame. The match is ordinal: "Van" and "van" count as different names.
                var twin = vehicles.Find(o => string.Equals(o.Name, v.Name, StringComparison.Ordinal));
                if (twin != null)
                    throw new VehicleFormatException(fileName, v.Number, v.Name, "name", $"vehicle {twin.Number} has the same name");
                vehicles.Add(v);
            }
            return [.. vehicles];
        }
    }

    /// <summary>
    /// Reads one array element. The fields are readonly, so learning the name means making a second
    /// reader; Fail puts whatever number and name its own reader holds into the exception.
    /// </summary>
    private readonly struct VehicleReader
    {
        private readonly string _file;
        private readonly int _number;
        private readonly JsonElement _e;
        private readonly string? _name;

        public VehicleReader(string file, int number, JsonElement e, string? name = null)
        {
            _file = file;
            _number = number;
            _e = e;
            _name = name;
        }

        private VehicleFormatException Fail(string? field, string problem) => new(_file, _number, _name, field, problem);

        public VehicleTraits Vehicle()
        {
            if (_e.ValueKind != JsonValueKind.Object) throw Fail(null, "must be an object");
            string name = Text(_e, "name");
            // Named from here on, so every later message says which vehicle it is.
            var r = new VehicleReader(_file, _number, _e, name);
            // Runs before the remaining required fields are read, so a misspelt "modle" is
            // reported as an unknown field instead of "model" as missing. A misspelt "name" is
            // still reported as missing, because the name is read earlier.
            r.OnlyFields(_e, null, VehicleFields);
            string model = r.Text(_e, "model");
            if (!VehicleBodies.IsModel(model))
                throw r.Fail("model", $"\"{model}\" is not one of {string.Join(", ", VehicleBodies.Models)}");
            var tuning = r.Group("tuning", TuningFields);
            var size = r.Group("size", SizeFields);
            var menu = r.Group("menu", MenuFields);
            // The arguments are positional and nine in a row are floats, so swapping two still
            // compiles and silently mixes up the values; keep them in the order of the
            // VehicleTraits parameters. They are evaluated left to right, which also settles which
            // bad field is reported first.
            return new VehicleTraits(_number, name, model,
                r.Positive(tuning, "tuning", "horsepower"), r.Positive(tuning, "tuning", "brake"), r.Positive(tuning, "tuning", "drag"),
                r.Positive(tuning, "tuning", "steering"), r.Positive(tuning, "tuning", "tireGrip"),
                r.Positive(size, "size", "track"), r.Positive(size, "size", "wheelbase"),
                r.Positive(size, "size", "wheelRadius"), r.Positive(size, "size", "wheelWidth"),
                r.Colour("paint"), r.Colour("trim"),
                new VehicleMenuStats(r.Fraction(menu, "menu", "speed"), r.Fraction(menu, "menu", "brake"), r.Fraction(menu, "menu", "handling")));
        }

        private void OnlyFields(JsonElement e, string? group, string[] allowed)
        {
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(allowed, p.Name) < 0) throw Fail(Path(group, p.Name), "is not a field here");
        }

        private JsonElement Required(JsonElement e, string? group, string field)
        {
            if (!e.TryGetProperty(field, out var v)) throw Fail(Path(group, field), "is missing");
            return v;
        }

        private string Text(JsonElement e, string field)
        {
            var v = Required(e, null, field);
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text");
            string s = v.GetString()!;
            if (s.Length == 0) throw Fail(field, "must not be empty");
            return s;
        }

        /// <summary>
        /// Checks a nested object's own field names before returning it, so the caller only has to
        /// read values from it.
        /// </summary>
        private JsonElement Group(string field, string[] fields)
        {
            var g = Required(_e, null, field);
            if (g.ValueKind != JsonValueKind.Object) throw Fail(field, "must be an object");
            OnlyFields(g, field, fields);
            return g;
        }

        private float Number(JsonElement e, string? group, string field)
        {
            var v = Required(e, group, field);
            // The kind comes first because TryGetSingle throws on a non-number. The finite check
            // catches values too large for a float: 1e50 can parse successfully as infinity.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
                throw Fail(Path(group, field), "must be a number");
            return f;
        }

        private float Positive(JsonElement e, string group, string field)
        {
            float f = Number(e, group, field);
            if (!(f > 0f)) throw Fail(Path(group, field), "must be above 0");
            return f;
        }

        private float Fraction(JsonElement e, string group, string field)
        {
            float f = Number(e, group, field);
            // Both ends are allowed, so 0 and 1 are valid bars.
            if (f < 0f || f > 1f) throw Fail(Path(group, field), "must be from 0 to 1");
            return f;
        }

        private Color Colour(string field)
        {
            var v = Required(_e, null, field);
            if (v.ValueKind == JsonValueKind.String)
            {
                string hex = v.GetString()!;
                // The length test stops short forms such as "#FFF" before FromHex sees them. A
                // FormatException from FromHex is swallowed so that bad digits end in the same
                // Fail below, with vehicle and field named.
                if (hex.Length == 7 && hex[0] == '#')
                {
                    try { return Color.FromHex(hex); }
                    catch (FormatException) { }
                }
                throw Fail(field, $"\"{hex}\" is not a colour (#RRGGBB)");
            }
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
            {
                var c = new float[3];
                int i = 0;
                foreach (var x in v.EnumerateArray())
                {
                    // Exactly three elements were checked above, so i stays within c. TryGetSingle
                    // writes straight into c[i], which the range tests then read; an overflow to
                    // infinity fails the test against 1.
                    if (x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out c[i]) || c[i] < 0f || c[i] > 1f)
                        throw Fail(field, "channels must be numbers from 0 to 1");
                    i++;
                }
                return new Color(c[0], c[1], c[2]);
            }
            throw Fail(field, "must be \"#RRGGBB\" or [r, g, b]");
        }

        /// <summary>
        /// Gives "tuning.brake" inside a group and plain "paint" at vehicle level; the prefix tells
        /// the "brake" of tuning from the one of menu.
        /// </summary>
        private static string Path(string? group, string field) => group == null ? field : group + "." + field;
    }
}
