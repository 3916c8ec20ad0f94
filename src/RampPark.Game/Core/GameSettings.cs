/*
 * Turns the settings JSON into one object whose values have been checked. Load reads the text and
 * hands it to Parse, which opens the document, pulls each field through the nested Reader and
 * fills a new instance, taking the value from Default where a field is absent. The first bad value
 * throws, so a caller gets a complete object or none. The public properties have no ordinary
 * setter, so a variant comes from copying an instance, as WithMenuController does.
 */
using System.Text.Json;

namespace RampPark.Game.Core;

/// <summary>
/// Build settings from content/settings.json. A wrong type or broken JSON stops start-up with
/// a message naming the field; a missing field keeps its default; an unknown one is listed in
/// <see cref="Warnings"/> and ignored.
/// </summary>
public sealed class GameSettings
{
    public string ProductName { get; init; } = "Ramp & Park";

    // Test units of the game's own local ad network; production ids are set in the file.
    public string AppOpenId { get; init; } = "ca-app-pub-0000000000000000/1000000001";
    public string InterstitialId { get; init; } = "ca-app-pub-0000000000000000/1000000002";
    public string BannerId { get; init; } = "ca-app-pub-0000000000000000/1000000003";
    public string RewardId { get; init; } = "ca-app-pub-0000000000000000/1000000004";
    public string NativeId { get; init; } = "ca-app-pub-0000000000000000/1000000005";
    /// <summary>Minimum seconds between two interstitials.</summary>
    public int AdTime { get; init; }

    /// <summary>The local ad network's load time, fill rate and forced failure.</summary>
    public AdNetworkSettings AdNetwork { get; init; } = AdNetworkSettings.Default;

    public string StoreUrl { get; init; } = "https://example.com/ramp-and-park";
    public string DeveloperUrl { get; init; } = "https://example.com/ramp-and-park/more-games";
    public string SocialUrl { get; init; } = "https://example.com/ramp-and-park/community";

    /// <summary>
    /// Written out as a field because an init accessor cannot be called on a finished object, and
    /// WithMenuController has to change the value on its clone.
    /// </summary>
    private string _menuController = MenuVariants.MenuMonster;

    /// <summary>Which controller the menu scene uses: one of <see cref="MenuVariants.All"/>.</summary>
    public string MenuController
    {
        get => _menuController;
        init => _menuController = value;
    }

    /// <summary>These settings with another menu controller, for a run that asks for one.</summary>
    public GameSettings WithMenuController(string menuController)
    {
        // The clone is shallow: AdNetwork and Warnings are the same objects in both copies. The
        // name is stored as given; the check against the allowed list happens only in Parse, so
        // the caller must pass a valid one.
        var copy = (GameSettings)MemberwiseClone();
        copy._menuController = menuController;
        return copy;
    }

    /// <summary>The "SteeringPos" value stored when the player puts the steering on the right.</summary>
    public int RightSteeringValue { get; init; } = 1;

    /// <summary>Axis units per second a held key moves its axis away from the centre.</summary>
    public float KeyRiseRate { get; init; } = 3f;

    /// <summary>Axis units per second a released key lets its axis go back to the centre.</summary>
    public float KeyFallRate { get; init; } = 6f;

    /// <summary>Up to this speed (units/s) keys and pads steer fully; faster, their steering shrinks as this over the speed.</summary>
    public float KeySteerFullSpeed { get; init; } = 5f;

    /// <summary>How the keys move their axes, from the two rates.</summary>
    public RampPark.Engine.Input.KeyRamp KeyRamp => new(KeyRiseRate, KeyFallRate);

    /// <summary>What the file held that the game does not know, one line each, for the log.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>
    /// Also the source of the fallbacks in Parse. Static fields initialise in textual order, so
    /// this instance is built before the name tables below exist; an instance initialiser that read
    /// one of them would see null here.
    /// </summary>
    public static GameSettings Default { get; } = new();

    /// <summary>
    /// Must stay in step with the names Parse reads: a field read there but absent here would take
    /// effect and still be reported as ignored. The comparison is exact, so "StoreUrl" is listed as
    /// unknown and the default address stays.
    /// </summary>
    private static readonly string[] KnownFields =
        ["productName", "ads", "adNetwork", "storeUrl", "developerUrl", "socialUrl", "menuController", "rightSteeringValue",
         "keyRiseRate", "keyFallRate", "keySteerFullSpeed"];

    private static readonly string[] KnownAdFields =
        ["appOpenId", "interstitialId", "bannerId", "rewardId", "nativeId", "adTime"];

    private static readonly string[] KnownNetworkFields = ["loadSeconds", "fillRate", "forceFailure"];

    /// <summary>Reads the file; throws <see cref="SettingsException"/> naming file and field on a bad value.</summary>
    public static GameSettings Load(string path)
    {
        string text;
        // A missing file, a locked one and denied access become a SettingsException like any bad
        // field; other exception types pass through unchanged.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The file name serves only for messages, so text from any source can be parsed. Fields are
    /// read in the order of the initialiser below, after the shape of the two nested objects, and
    /// only the first failure is reported.
    /// </summary>
    public static GameSettings Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so a hand-edited file may contain both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SettingsException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        // The elements read below point into the document, so every value and warning has to be
        // taken out before it is disposed; the ToList calls make the lazy warning queries run in
        // time.
        using (doc)
        {
            var root = doc.RootElement;
            // A file holding just [] is valid JSON, but looking up a property on anything other
            // than an object would throw an InvalidOperationException that names no file.
            if (root.ValueKind != JsonValueKind.Object) throw new SettingsException($"{fileName}: the top level must be an object");
            var r = new Reader(root, fileName);
            var d = Default;
            // Null means the object is absent, and then its whole group takes the defaults. An
            // empty object goes through the reader instead, where each missing field falls back
            // singly, with the same result.
            var ads = r.Object("ads");
            var net = r.Object("adNetwork");
            var dn = d.AdNetwork;
            return new GameSettings
            {
                ProductName = r.Text(root, "productName", d.ProductName, nonEmpty: true),
                AppOpenId = ads == null ? d.AppOpenId : r.AdUnit(ads.Value, "ads.appOpenId", d.AppOpenId),
                InterstitialId = ads == null ? d.InterstitialId : r.AdUnit(ads.Value, "ads.interstitialId", d.InterstitialId),
                BannerId = ads == null ? d.BannerId : r.AdUnit(ads.Value, "ads.bannerId", d.BannerId),
                RewardId = ads == null ? d.RewardId : r.AdUnit(ads.Value, "ads.rewardId", d.RewardId),
                NativeId = ads == null ? d.NativeId : r.AdUnit(ads.Value, "ads.nativeId", d.NativeId),
                AdTime = ads == null ? d.AdTime : r.Int(ads.Value, "ads.adTime", d.AdTime, min: 0),
                AdNetwork = net == null ? dn : new AdNetworkSettings
                {
                    LoadSeconds = r.Float(net.Value, "adNetwork.loadSeconds", dn.LoadSeconds, 0f, 60f),
                    FillRate = r.Float(net.Value, "adNetwork.fillRate", dn.FillRate, 0f, 1f),
                    ForceFailure = r.Bool(net.Value, "adNetwork.forceFailure", dn.ForceFailure),
                },
                StoreUrl = r.Url(root, "storeUrl", d.StoreUrl),
                DeveloperUrl = r.Url(root, "developerUrl", d.DeveloperUrl),
                SocialUrl = r.Url(root, "socialUrl", d.SocialUrl),
                MenuController = r.OneOf(root, "menuController", d.MenuController, [.. MenuVariants.All]),
                RightSteeringValue = r.Int(root, "rightSteeringValue", d.RightSteeringValue, min: int.MinValue, notValue: -1),
                KeyRiseRate = r.Positive(root, "keyRiseRate", d.KeyRiseRate),
                KeyFallRate = r.Positive(root, "keyFallRate", d.KeyFallRate),
                KeySteerFullSpeed = r.Positive(root, "keySteerFullSpeed", d.KeySteerFullSpeed),
                Warnings = UnknownFields(root, "", KnownFields, fileName)
                    .Concat(ads == null ? [] : UnknownFields(ads.Value, "ads.", KnownAdFields, fileName))
                    .Concat(net == null ? [] : UnknownFields(net.Value, "adNetwork.", KnownNetworkFields, fileName))
                    .ToList(),
            };
        }
    }

    // A misspelt field would otherwise fall back to its default without a word.
    private static IEnumerable<string> UnknownFields(JsonElement obj, string prefix, string[] known, string fileName) =>
        obj.EnumerateObject()
            .Where(p => Array.IndexOf(known, p.Name) < 0)
            .Select(p => $"{fileName}: unknown field '{prefix}{p.Name}' is ignored")
            .ToList();

    /// <summary>
    /// Every reader method returns the fallback for an absent field and throws for a present one of
    /// the wrong kind. An explicit JSON null counts as present, so it fails rather than selecting
    /// the default. When a name occurs twice, the last one is used.
    /// </summary>
    private readonly struct Reader
    {
        private readonly JsonElement _root;
        private readonly string _file;

        public Reader(JsonElement root, string file)
        {
            _root = root;
            _file = file;
        }

        public JsonElement? Object(string name)
        {
            if (!_root.TryGetProperty(name, out var v)) return null;
            if (v.ValueKind != JsonValueKind.Object) throw Fail(name, "must be an object");
            return v;
        }

        public string Text(JsonElement parent, string field, string fallback, bool nonEmpty = false)
        {
            if (!parent.TryGetProperty(Leaf(field), out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text");
            var s = v.GetString()!;
            if (nonEmpty && s.Length == 0) throw Fail(field, "must not be empty");
            return s;
        }

        /// <summary>
        /// Fractions such as 2.5 and numbers outside the int range fail as not whole. The notValue
        /// argument bars a single number inside the range: rightSteeringValue may not be -1,
        /// because GameManager takes a stored -1 as steering on the left.
        /// </summary>
        public int Int(JsonElement parent, string field, int fallback, int min, int? notValue = null)
        {
            if (!parent.TryGetProperty(Leaf(field), out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(field, "must be a whole number");
            if (n < min) throw Fail(field, $"must be at least {min}");
            if (notValue.HasValue && n == notValue.Value) throw Fail(field, $"must not be {notValue.Value}");
            return n;
        }

        public float Positive(JsonElement parent, string field, float fallback)
        {
            if (!parent.TryGetProperty(Leaf(field), out var v)) return fallback;
            // A number too large for a float, such as 1e39, can come back as infinity, hence the
            // finite check.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) throw Fail(field, "must be a number");
            // Tested after conversion, so a tiny value such as 1e-60, which becomes 0 as a float,
            // is refused too.
            if (f <= 0f) throw Fail(field, "must be more than 0");
            return f;
        }

        public float Float(JsonElement parent, string field, float fallback, float min, float max)
        {
            if (!parent.TryGetProperty(Leaf(field), out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double n)) throw Fail(field, "must be a number");
            // Both ends are allowed. The comparison is made in double, before narrowing, so a
            // fillRate of 1.00000001 fails although it would round to 1 as a float.
            if (n < min || n > max) throw Fail(field, $"must be from {min} to {max}");
            return (float)n;
        }

        public bool Bool(JsonElement parent, string field, bool fallback)
        {
            if (!parent.TryGetProperty(Leaf(field), out var v)) return fallback;
            // Only the JSON literals count; the text "true" and the number 1 both fail.
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(field, "must be true or false"),
            };
        }

        public string AdUnit(JsonElement parent, string field, string fallback)
        {
            // The fallback passes through the same check as a value from the file, here and in Url
            // and OneOf, so a changed default must satisfy it or files that omit the field stop
            // loading.
            var s = Text(parent, field, fallback);
            if (!IsAdUnitId(s)) throw Fail(field, "must look like ca-app-pub-<16 digits>/<10 digits>");
            return s;
        }

        public string Url(JsonElement parent, string field, string fallback)
        {
            var s = Text(parent, field, fallback);
            if (!RampPark.Engine.Platform.WebAddress.IsAllowed(s)) throw Fail(field, "must be an http or https address");
            return s;
        }

        public string OneOf(JsonElement parent, string field, string fallback, params string[] allowed)
        {
            var s = Text(parent, field, fallback);
            // The match is exact, including case.
            if (Array.IndexOf(allowed, s) < 0) throw Fail(field, "must be one of " + string.Join(", ", allowed));
            return s;
        }

        private static string Leaf(string field)
        {
            // Callers pass the full path so messages can name it, while the lookup needs the last
            // part: "ads.adTime" gives "adTime", and "storeUrl" stays whole.
            int dot = field.LastIndexOf('.');
            return dot < 0 ? field : field[(dot + 1)..];
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write throw themselves and the
        /// compiler knows the path ends, even inside a switch expression.
        /// </summary>
        private SettingsException Fail(string field, string what) => new($"{_file}: field '{field}' {what}");
    }

    /// <summary>ca-app-pub-&lt;16 digits&gt;/&lt;10 digits&gt;.</summary>
    public static bool IsAdUnitId(string s)
    {
        const string prefix = "ca-app-pub-";
        if (!s.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = s.AsSpan(prefix.Length);
        // 27 is 16 digits, the slash at index 16 and 10 digits. The length is tested first, which
        // keeps the index in range for short input.
        if (rest.Length != 27 || rest[16] != '/') return false;
        // ASCII digits only, so digits of other scripts are refused.
        for (int i = 0; i < rest.Length; i++)
            if (i != 16 && !char.IsAsciiDigit(rest[i])) return false;
        return true;
    }
}
