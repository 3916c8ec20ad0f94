using System.Collections.ObjectModel;

namespace RampPark.Game.Content.Vehicles;

/// <summary>
/// The drivable vehicles of a content folder, read and checked once from vehicles.json and
/// numbered 1 … Count in file order (the save stores the number).
/// </summary>
public sealed class VehicleCatalog
{
    public const string FileName = "vehicles.json";

    private readonly ReadOnlyCollection<VehicleTraits> _vehicles;

    private VehicleCatalog(IList<VehicleTraits> vehicles) => _vehicles = new ReadOnlyCollection<VehicleTraits>(vehicles);

    public int Count => _vehicles.Count;

    /// <summary>Every vehicle, vehicle 1 first.</summary>
    public IReadOnlyList<VehicleTraits> All => _vehicles;

    /// <summary>Vehicle 1 … Count (out-of-range numbers are clamped).</summary>
    public VehicleTraits Traits(int vehicleNo) => _vehicles[Math.Clamp(vehicleNo, 1, Count) - 1];

    /// <summary>Reads content/vehicles.json; throws <see cref="VehicleFormatException"/> naming file, vehicle and field.</summary>
    public static VehicleCatalog Load(string contentFolder)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(contentFolder, FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new VehicleFormatException(FileName, null, null, null, "cannot be read: " + e.Message);
        }
        return Parse(text, FileName);
    }

    public static VehicleCatalog Parse(string json, string fileName) => new(VehicleFileReader.Read(json, fileName));
}
