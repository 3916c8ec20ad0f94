using System.Globalization;
using System.Text.Json;
using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>Finds the route stored with a level: the optional "route" object of levels/levelNN.json.</summary>
public static class AutopilotRoutes
{
    /// <summary>
    /// The level's route, or null when the file is missing, unreadable or has no "route".
    /// A route that is there but malformed is a <see cref="FormatException"/> naming the file.
    /// </summary>
    public static Route? ForLevel(int level, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (level < 1) return null;
        string name = "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";
        string path = Path.Combine(contentFolder, "levels", name);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return FromJson(text, name);
    }

    /// <summary>
    /// Puts an autopilot on the level just loaded, driving the chosen level's route with the
    /// <paramref name="driver"/>'s hands; logs and does nothing when that level has no usable route.
    /// </summary>
    public static Autopilot? Attach(GameWorld world, string contentFolder, AutopilotDriver driver = AutopilotDriver.Exact)
    {
        ArgumentNullException.ThrowIfNull(world);
        int level = Math.Max(1, world.Game().Data.GetLevel());
        string num = level.ToString(CultureInfo.InvariantCulture);
        Route? route;
        try { route = ForLevel(level, contentFolder); }
        catch (FormatException e)
        {
            world.Log.Warn("Autopilot: level " + num + " has a bad route: " + e.Message);
            return null;
        }
        if (route == null)
        {
            world.Log.Warn("Autopilot: level " + num + " has no route");
            return null;
        }
        var pilot = world.CreateObject("Autopilot").AddComponent<Autopilot>();
        pilot.Route = route;
        if (driver == AutopilotDriver.Keys)
        {
            KeyboardDriving.Apply(pilot);
            world.Log.Info("Autopilot: driving level " + num + " with the keys");
        }
        else
        {
            world.Log.Info("Autopilot: driving level " + num);
        }
        return pilot;
    }

    /// <summary>The "route" object of a level file's text, or null when it has none.</summary>
    public static Route? FromJson(string levelJson, string fileName)
    {
        try
        {
            using var doc = JsonDocument.Parse(levelJson, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("route", out var route)) return null;
            return Route.Parse(route);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON: {e.Message}", e);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{fileName}: {e.Message}", e);
        }
    }
}
