using System.Globalization;
using RampPark.Engine.Storage;

// Writes "Coins" = 1, 2, 3, … into the save in the given folder and prints each value once
// its write has returned. The crash test kills this process mid-loop and checks the save.
if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
{
    Console.Error.WriteLine("usage: RampPark.SaveWriter <data folder> <number of writes>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0], line => Console.Error.WriteLine(line));
for (int i = 1; i <= count; i++)
{
    store.SetInt("Coins", i);
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
