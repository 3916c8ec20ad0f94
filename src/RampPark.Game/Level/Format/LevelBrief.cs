using System.Globalization;
using System.Numerics;
using RampPark.Game.Controls.Autopilot;

namespace RampPark.Game.Level.Format;

/// <summary>What the player is told at the start of a level: its name, its goal and where that goal is.</summary>
public sealed record LevelBrief(string Name, LevelGoal Goal, Vector3 Target)
{
    /// <summary>The brief of <paramref name="file"/>, level number <paramref name="number"/> (named by it when the file has no name).</summary>
    public static LevelBrief Of(LevelFile file, int number)
    {
        ArgumentNullException.ThrowIfNull(file);
        string name = file.Name.Length > 0 ? file.Name : "Level " + number.ToString(CultureInfo.InvariantCulture);
        var bay = file.OfKind<ParkingBayItem>().FirstOrDefault();
        if (bay != null)
        {
            var goal = file.Route?.Finish == RouteFinish.ReverseIntoBay ? LevelGoal.BackIntoBay : LevelGoal.ParkInBay;
            return new LevelBrief(name, goal, bay.Position);
        }
        var finish = file.OfKind<DestinationItem>().FirstOrDefault();
        return new LevelBrief(name, LevelGoal.ReachFinish, finish?.Position ?? file.Start.Position);
    }
}
