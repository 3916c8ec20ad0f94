using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Format;

/// <summary>
/// Reads the fields of one item of a level file. Every error is a <see cref="LevelFormatException"/>
/// naming the file, the item (index and, once known, kind) and the field.
/// </summary>
internal readonly struct ItemReader
{
    /// <summary>The fields of a box placed with a full pose and a colour (slab, ramp, wall, obstacle, gate, barrier).</summary>
    public static readonly ImmutableArray<string> BoxFields = ["kind", "name", "position", "size", "yaw", "pitch", "roll", "colour"];

    /// <summary>The colour of an item whose kind has none of its own.</summary>
    public static readonly Color PlainColour = Color.FromHex("#D83A2A");

    private readonly JsonElement _e;

    public ItemReader(string file, int index, JsonElement e, string? kind = null)
    {
        File = file;
        Index = index;
        _e = e;
        Kind = kind;
    }

    public string File { get; }
    public int Index { get; }
    /// <summary>The kind as the file names it, once <see cref="ReadKind"/> has read it.</summary>
    public string? Kind { get; }

    public LevelFormatException Fail(string? field, string problem) => new(File, Index, Kind, field, problem);

    /// <summary>Reads "kind", which must name a kind of <see cref="LevelKinds.ByName"/>.</summary>
    public string ReadKind()
    {
        if (_e.ValueKind != JsonValueKind.Object) throw Fail(null, "must be an object");
        if (!_e.TryGetProperty("kind", out var k)) throw Fail("kind", "is missing");
        if (k.ValueKind != JsonValueKind.String) throw Fail("kind", "must be a text");
        string kind = k.GetString()!;
        if (!LevelKinds.ByName.ContainsKey(kind))
            throw new LevelFormatException(File, Index, kind, "kind", $"unknown kind \"{kind}\"");
        return kind;
    }

    /// <summary>The same item, its errors naming <paramref name="kind"/>.</summary>
    public ItemReader As(string kind) => new(File, Index, _e, kind);

    /// <summary>
    /// Reads what placed items share, in this order: only <paramref name="fields"/> may be there,
    /// then "size" (<paramref name="defaultSize"/> when absent, required when that is null; every
    /// part above 0), "name" (kind and index when absent), "position" (required), "yaw", "pitch",
    /// "roll" (0 when absent) and "colour" (<paramref name="defaultColour"/> when absent).
    /// </summary>
    public T Placed<T>(ImmutableArray<string> fields, Vector3? defaultSize, Color defaultColour) where T : LevelItem, new()
    {
        OnlyFields(fields);
        var size = defaultSize is Vector3 d ? Vector("size", d, positive: true) : Vector("size", positive: true);
        return new T
        {
            Index = Index,
            Name = Text("name", Kind + Index.ToString(CultureInfo.InvariantCulture)),
            Position = Vector("position"),
            Size = size,
            Yaw = Angle("yaw"),
            Pitch = Angle("pitch"),
            Roll = Angle("roll"),
            Colour = Colour("colour", defaultColour),
            HasColour = Has("colour"),
        };
    }

    public bool Has(string field) => _e.TryGetProperty(field, out _);

    /// <summary>Refuses the first field (in file order) that is not in <paramref name="allowed"/>.</summary>
    public void OnlyFields(ImmutableArray<string> allowed)
    {
        foreach (var p in _e.EnumerateObject())
            if (!allowed.Contains(p.Name)) throw Fail(p.Name, $"is not a field of a {Kind}");
    }

    public string Text(string field, string fallback, bool required = false, bool nonEmpty = false)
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

    public float Number(string field, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (!_e.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw Fail(field, "must be a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw Fail(field, "must be a finite number");
        if (f < min || f > max) throw Fail(field, $"must be from {Invariant(min)} to {Invariant(max)}");
        return f;
    }

    /// <summary>An angle in degrees, 0 when absent.</summary>
    public float Angle(string field) => Number(field, 0f);

    public int Integer(string field)
    {
        if (!_e.TryGetProperty(field, out var v)) throw Fail(field, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(field, "must be a whole number");
        return n;
    }

    /// <summary>A list of texts, each one of <paramref name="allowed"/>; <paramref name="fallback"/> when absent.</summary>
    public ImmutableArray<string> Texts(string field, ImmutableArray<string> allowed, ImmutableArray<string> fallback)
    {
        if (!_e.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0) throw Fail(field, "must be a list of one or more texts");
        var list = ImmutableArray.CreateBuilder<string>();
        foreach (var t in v.EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.String) throw Fail(field, "must be a list of one or more texts");
            string s = t.GetString()!;
            if (!allowed.Contains(s)) throw Fail(field, $"\"{s}\" is not one of {string.Join(", ", allowed)}");
            list.Add(s);
        }
        return list.ToImmutable();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
    public int Integer(string field, int fallback, int min, int max)
    {
        if (!_e.TryGetProperty(field, out _)) return fallback;
        int n = Integer(field);
        if (n < min || n > max) throw Fail(field, $"must be from {min} to {max}");
        return n;
    }

    public Vector3 Vector(string field, Vector3 fallback, bool positive = false) =>
        _e.TryGetProperty(field, out _) ? Vector(field, positive) : fallback;

    /// <summary>
    /// Three numbers: a size (<paramref name="positive"/>: each above 0 and at most
    /// <see cref="LevelLimits.MaxSize"/>) or a position (each within <see cref="LevelLimits.MaxCoordinate"/> of 0).
    /// </summary>
    public Vector3 Vector(string field, bool positive = false)
    {
        if (!_e.TryGetProperty(field, out var v)) throw Fail(field, "is missing");
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(field, "must be an array of 3 numbers");
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var c in v.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Number || !float.IsFinite(c.GetSingle())) throw Fail(field, "must be an array of 3 numbers");
            xyz[i] = c.GetSingle();
            if (positive && !(xyz[i] > 0f)) throw Fail(field, "every part must be above 0");
            if (positive && xyz[i] > LevelLimits.MaxSize) throw Fail(field, $"every part must be at most {Invariant(LevelLimits.MaxSize)}");
            if (!positive && MathF.Abs(xyz[i]) > LevelLimits.MaxCoordinate)
                throw Fail(field, $"every part must be from {Invariant(-LevelLimits.MaxCoordinate)} to {Invariant(LevelLimits.MaxCoordinate)}");
            i++;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public Color Colour(string field, Color fallback)
    {
        if (!_e.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text like \"#RRGGBB\"");
        string s = v.GetString()!;
        if (!s.StartsWith('#') || (s.Length != 7 && s.Length != 9) || !IsHex(s.AsSpan(1)))
            throw Fail(field, $"\"{s}\" is not a colour like \"#RRGGBB\"");
        return Color.FromHex(s);
    }

    private static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
