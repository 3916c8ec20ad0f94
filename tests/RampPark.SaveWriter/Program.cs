using System.Globalization;
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.SaveWriter;

// A copy of the game's save writing, run as its own process by the crash, kill and lock tests.
//   <data folder> <count>          writes "Coins" = 1, 2, 3, … and prints each value once written
//   <data folder> wins <count>     wins level after level (see Wins.Record) and prints each win's number
//   <data folder> hold             wins level 1 once, prints "ready" and keeps the save until stdin closes
const string Usage = "usage: RampPark.SaveWriter <data folder> (<number of writes> | wins <number of wins> | hold)";
if (args.Length < 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

SqliteKeyValueStore store;
try
{
    store = new SqliteKeyValueStore(args[0], line => Console.Error.WriteLine(line));
}
catch (SaveInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

using (store)
{
    var data = new GameData(store);
    switch (args[1])
    {
        case "hold":
            data.RecordWin(1, 3, Wins.Coins, 100);
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
            Console.In.ReadToEnd();
            return 0;
        case "wins" when args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wins):
            for (int i = 1; i <= wins; i++)
            {
                Wins.Record(data, i);
                Confirm(i);
            }
            return 0;
        default:
            if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            for (int i = 1; i <= count; i++)
            {
                store.SetInt("Coins", i);
                Confirm(i);
            }
            return 0;
    }
}

static void Confirm(int i)
{
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
