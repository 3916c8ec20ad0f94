namespace RampPark.Game.Content.Vehicles;

/// <summary>A vehicles file that cannot be used; the message names the file, the vehicle and the field.</summary>
public sealed class VehicleFormatException : Exception
{
    public VehicleFormatException(string fileName, int? vehicleNo, string? vehicleName, string? field, string problem)
        : base(Compose(fileName, vehicleNo, vehicleName, field, problem))
    {
        FileName = fileName;
        VehicleNo = vehicleNo;
        VehicleName = vehicleName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }
    /// <summary>The vehicle's number (1 for the first in the file), or null for the file's top level.</summary>
    public int? VehicleNo { get; }
    public string? VehicleName { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Compose(string file, int? number, string? name, string? field, string problem)
    {
        var where = file;
        if (number is int n) where += name == null ? $": vehicle {n}" : $": vehicle {n} ({name})";
        if (field != null) where += $": field '{field}'";
        return where + ": " + problem;
    }
}
