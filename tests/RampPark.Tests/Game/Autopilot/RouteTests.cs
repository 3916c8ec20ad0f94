/*
 * Checks how an autopilot route is read from JSON and found for a level. The first tests go
 * through the Parse helper and look at waypoints, the finish, reverse legs and the message for
 * each kind of bad input. The last one writes level files to a temporary folder and looks them up
 * by number through AutopilotRoutes. Errors are FormatExceptions that name the path of the faulty
 * field, and the lookup puts the file name in front.
 */
using System.Text.Json;
using RampPark.Game.Controls.Autopilot;

namespace RampPark.Tests.Game.Autopilot;

public sealed class RouteTests
{
    private static Route Parse(string json)
    {
        // The document is disposed on return while the tests go on reading the route, so a route
        // must hold its own values and not elements of the document.
        using var doc = JsonDocument.Parse(json);
        return Route.Parse(doc.RootElement);
    }

    [Fact]
    public void A_route_object_reads_points_speeds_reverse_legs_and_the_finish()
    {
        var r = Parse("""
            { "waypoints": [ { "x": 0, "z": 30, "speed": 18 }, { "x": -2.5, "z": 12, "speed": 3, "reverse": true } ],
              "finish": "park" }
            """);
        Assert.Equal([new RouteWaypoint(0f, 30f, 18f), new RouteWaypoint(-2.5f, 12f, 3f, true)], r.Waypoints);
        Assert.Equal(RouteFinish.Park, r.Finish);
        Assert.False(r.IsReverseLeg(0));
        Assert.True(r.IsReverseLeg(1));
    }

    [Theory]
    [InlineData("stop", RouteFinish.Stop)]
    [InlineData("park", RouteFinish.Park)]
    [InlineData("reverseIntoBay", RouteFinish.ReverseIntoBay)]
    [InlineData(null, RouteFinish.Stop)]
    public void The_finish_defaults_to_stop_and_a_reverse_park_backs_the_last_leg(string? finish, RouteFinish expected)
    {
        // Null leaves the field out altogether, which is how the default of Stop is tested.
        string f = finish == null ? "" : $", \"finish\": \"{finish}\"";
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        var r = Parse($$"""{ "waypoints": [ { "x": 1, "z": 2, "speed": 5 }, { "x": 1, "z": 9, "speed": 2 } ]{{f}} }""");
        Assert.Equal(expected, r.Finish);
        Assert.False(r.IsReverseLeg(0));
        // ReverseIntoBay turns the last leg into a reverse leg although no waypoint says so; the
        // first leg stays forward.
        Assert.Equal(expected == RouteFinish.ReverseIntoBay, r.IsReverseLeg(1));
    }

    /// <summary>
    /// Each case breaks one rule, and list items are named by their index from 0. 1e39 is valid
    /// JSON but beyond the float range of about 3.4e38, so it is refused as not finite. Speeds 0
    /// and 500 give the same message start, as speed has an upper limit too.
    /// </summary>
    [Theory]
    [InlineData("[]", "route must be an object")]
    [InlineData("""{ "finish": "stop" }""", "route.waypoints is missing")]
    [InlineData("""{ "waypoints": [] }""", "route.waypoints needs at least one waypoint")]
    [InlineData("""{ "waypoints": {} }""", "route.waypoints must be an array")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4 } ], "finish": "fly" }""", "route.finish \"fly\" is not one of")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4 } ], "finish": 1 }""", "route.finish must be a text")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4 } ], "loop": true }""", "route.loop is not a field of a route")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4 }, { "x": 0, "speed": 4 } ] }""", "route.waypoints[1].z is missing")]
    [InlineData("""{ "waypoints": [ { "x": "0", "z": 1, "speed": 4 } ] }""", "route.waypoints[0].x must be a finite number")]
    [InlineData("""{ "waypoints": [ { "x": 1e39, "z": 1, "speed": 4 } ] }""", "route.waypoints[0].x must be a finite number")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 0 } ] }""", "route.waypoints[0].speed must be above 0")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 500 } ] }""", "route.waypoints[0].speed must be above 0")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4, "reverse": 1 } ] }""", "route.waypoints[0].reverse must be true or false")]
    [InlineData("""{ "waypoints": [ { "x": 0, "z": 1, "speed": 4, "y": 2 } ] }""", "route.waypoints[0].y is not a field of a waypoint")]
    [InlineData("""{ "waypoints": [ 3 ] }""", "route.waypoints[0] must be an object")]
    public void A_bad_route_names_the_field_at_fault(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => Parse(json));
        // Only the start is compared because some messages go on, for example with the allowed
        // finishes.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_level_file_gives_its_route_or_none()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "levels"));
        // The comment inside the JSON is part of the test: level files may contain them, so the
        // reader has to skip them.
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level02.json"), """
            { "name": "x", "items": [],
              // routes may sit beside the items
              "route": { "waypoints": [ { "x": 4, "z": 40, "speed": 9 } ], "finish": "stop" } }
            """);
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level03.json"), """{ "name": "y", "items": [] }""");
        // Both z and speed are missing here, and the error names z, so the order in which fields
        // are read shows in the message.
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level04.json"), """{ "route": { "waypoints": [ { "x": 4 } ] } }""");

        var route = AutopilotRoutes.ForLevel(2, dir.Path);
        Assert.NotNull(route);
        Assert.Equal([new RouteWaypoint(4f, 40f, 9f)], route.Waypoints);
        Assert.Null(AutopilotRoutes.ForLevel(3, dir.Path));
        // Levels 9 and 0 have no file, which gives null just like a file without a route; only a
        // malformed route throws.
        Assert.Null(AutopilotRoutes.ForLevel(9, dir.Path));
        Assert.Null(AutopilotRoutes.ForLevel(0, dir.Path));
        var e = Assert.Throws<FormatException>(() => AutopilotRoutes.ForLevel(4, dir.Path));
        Assert.Equal("level04.json: route.waypoints[0].z is missing", e.Message);
    }
}
