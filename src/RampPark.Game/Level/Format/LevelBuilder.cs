using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Level.Format;

/// <summary>Turns a level file into scene objects under a level root; each kind builds its own items (Kinds/).</summary>
public static class LevelBuilder
{
    public const string ObstacleTag = VehicleRecognition.ObstacleTag;
    public const string OpenState = "Opening";
    public const string CloseState = "Closing";
    public const string ClosedState = "Closed";
    /// <summary>Seconds a gate or barrier takes to open or close.</summary>
    public const float MoveSeconds = 0.6f;

    private static readonly string[] PickupSounds = [SoundNames.StarSound, SoundNames.CoinSound, SoundNames.ButtonIn, SoundNames.ButtonOut];

    // Played many times a run: their objects are reused. A pad cuts its last sound off, which
    // puts it back too.
    private static readonly string[] ReusedSounds = [SoundNames.StarSound, SoundNames.CoinSound, SoundNames.ButtonIn, SoundNames.ButtonOut];
    private static readonly string[] PickupOnlySounds = [SoundNames.StarSound, SoundNames.CoinSound];
    private const int MaxPickupsAtOnce = 8;
    private const int PadSoundsReady = 2;

    /// <summary>
    /// Creates every piece and level object under <paramref name="parent"/> and logs the items of
    /// kinds that are not built yet. The start marker is not built: the scene places its own
    /// marker from <see cref="LevelFile.Start"/>. The order of creation is fixed (the physics
    /// depends on it): the pieces in file order, then the targets of pads (gates, barriers), then
    /// every other object, each group in file order.
    /// </summary>
    public static void Build(GameWorld world, GameObject parent, LevelFile level, LevelTheme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(level);
        foreach (var name in PickupSounds)
            if (!world.Templates.Has(name)) OneShotSounds.Register(world, name, reuse: Array.IndexOf(ReusedSounds, name) >= 0);

        var scene = new LevelScene(world, parent, level.FileName, theme);
        foreach (var piece in level.Pieces) LevelKinds.Of(piece).Build(scene, piece);
        // Targets first, so pads can point at them.
        foreach (var o in level.Objects.Where(o => LevelKinds.RoleOf(o) == LevelItemRole.Target))
            scene.Targets[o.Name] = LevelKinds.Of(o).Build(scene, o)!;
        foreach (var o in level.Objects.Where(o => LevelKinds.RoleOf(o) != LevelItemRole.Target))
            LevelKinds.Of(o).Build(scene, o);
        world.CreateObject("SpawnerManager", parent.Transform).AddComponent<SpawnerManager>();
        foreach (var r in level.Reserved) ((ReservedKind)LevelKinds.ByName[r.Kind]).Build(scene, r);
        // Enough ready for a chain of pickups taken close together (a burst and its sound last
        // well under a second), so no pickup of a run builds anything mid-frame.
        int pickups = level.Objects.Count(o => o.Kind is "star" or "cash");
        int ready = Math.Clamp(pickups, 1, MaxPickupsAtOnce);
        for (int i = 0; i < ready; i++)
        {
            foreach (var name in PickupOnlySounds) OneShotSounds.Prewarm(world, name);
            PickupBurst.Prewarm(world);
        }
        for (int i = 0; i < PadSoundsReady; i++)
        {
            OneShotSounds.Prewarm(world, SoundNames.ButtonIn);
            OneShotSounds.Prewarm(world, SoundNames.ButtonOut);
        }
    }

    /// <summary>Builds one solid piece (a slab, ramp, wall or obstacle) under <paramref name="parent"/>.</summary>
    public static GameObject BuildPiece(GameWorld world, GameObject parent, LevelItem piece, LevelTheme? theme = null) =>
        LevelKinds.Of(piece).Build(new LevelScene(world, parent, "", theme), piece)
        ?? throw new ArgumentException($"a {piece.Kind} is not built", nameof(piece));
}
