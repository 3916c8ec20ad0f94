/*
 * Checks the draw list that the host builds for each frame: its order, and that rebuilding it
 * allocates nothing. Both tests fill a world with boxes, hook AfterFrame to look at the scene
 * while the loop runs, and quit from that hook. Results are kept in locals and asserted after Run
 * returns.
 */
using System.Numerics;
using RampPark.Desktop;
using RampPark.Desktop.Rendering;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class DrawOrderWindowTests
{
    /// <summary>
    /// The colour's alpha decides where a box ends up: below 1 it belongs with the translucent
    /// items.
    /// </summary>
    private static MeshRenderer Box(GameWorld world, string name, Vector3 at, Vector3 size, Color color)
    {
        var r = world.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(size);
        r.Transform.Position = at;
        r.Material = new Material(color);
        return r;
    }

    // The translation of a model matrix in raylib's layout.
    private static Vector3 At(in DrawItem item) => new(item.Model.M14, item.Model.M24, item.Model.M34);

    [WindowFact]
    public void Opaque_meshes_go_near_to_far_with_the_scenery_last_and_translucent_ones_far_to_near()
    {
        var host = new DesktopHost("Draw order test", 320, 180);
        var world = new GameWorld(host.Services);
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 20f));
        // Made in no particular order: the scene's order must not decide what is drawn first.
        Box(world, "Water", new Vector3(0f, -1f, 0f), new Vector3(400f, 0.2f, 400f), new Color(0.2f, 0.3f, 0.8f));
        foreach (float z in new[] { 12f, 0f, 30f, 6f })
            Box(world, "Crate " + z, new Vector3(0f, 0f, z), Vector3.One, new Color(0.8f, 0.5f, 0.2f));
        foreach (float z in new[] { 4f, 25f, 10f })
            Box(world, "Glass " + z, new Vector3(1.5f, 0f, z), Vector3.One, new Color(0.5f, 0.8f, 1f, 0.4f));

        DrawList? seen = null;
        host.AfterFrame = f =>
        {
            // A snapshot is kept because the list is examined only after the loop has ended.
            seen = f.Scene.List.Snapshot();
            f.World.App.Quit();
        };
        host.Run(world, seconds: 1f);

        Assert.NotNull(seen);
        var list = seen!;
        Vector3 eye = list.View.Position;
        // Opaque items fill the first OpaqueCount places and the translucent ones follow.
        var opaque = Enumerable.Range(0, list.OpaqueCount).Select(i => list.Items[i]).ToList();
        var clear = Enumerable.Range(list.OpaqueCount, list.Count - list.OpaqueCount).Select(i => list.Items[i]).ToList();
        Assert.Equal(5, opaque.Count);
        Assert.Equal(3, clear.Count);
        // Blue tells the water (0.8) from the crates (0.2). Its centre is about 10.8 from the eye,
        // nearer than the crate at z = 6 with about 16.3, so sorting by centre distance alone
        // would not put it last.
        Assert.True(opaque[^1].BaseColor.Z > 0.7f, "the water is not drawn after the crates");
        var crates = opaque.Take(4).Select(i => Vector3.Distance(eye, At(i))).ToList();
        // Comparing with a sorted copy proves the order without fixing the distances.
        Assert.Equal(crates.OrderBy(d => d), crates);
        var glass = clear.Select(i => Vector3.Distance(eye, At(i))).ToList();
        Assert.Equal(glass.OrderByDescending(d => d), glass);
        Assert.All(clear, i => Assert.True(i.BaseColor.W < 0.999f));
    }

    [WindowFact]
    public void Building_a_frame_again_sorts_and_lights_without_allocating()
    {
        var host = new DesktopHost("Draw order allocation test", 320, 180);
        var world = new GameWorld(host.Services);
        // Together with the lamp below, this brings local lighting into the measured build.
        world.Render.LocalLightStrength = 1f;
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 20f));
        Box(world, "Water", new Vector3(0f, -1f, 0f), new Vector3(400f, 0.2f, 400f), new Color(0.2f, 0.3f, 0.8f));
        // Depth runs from 37 down to -2, far to near, so the opaque crates need real sorting.
        // Every fourth one is translucent, 10 of the 40.
        for (int i = 0; i < 40; i++)
            Box(world, "Crate " + i, new Vector3(i % 5 - 2f, 0f, 37f - i), Vector3.One, new Color(0.8f, 0.5f, 0.2f, i % 4 == 0 ? 0.5f : 1f));
        var lamp = world.CreateObject("Lamp").AddComponent<Light>();
        lamp.Range = 12f;
        lamp.Transform.Position = new Vector3(0f, 3f, 5f);

        // Stays at -1 if the hook never measures, which fails the assertion instead of passing by
        // accident.
        long allocated = -1;
        int frames = 0;
        host.AfterFrame = f =>
        {
            // The first two frames and one extra build let buffers reach their size, so only the
            // cost of a repeated build is counted. The counter covers the current thread alone.
            if (++frames < 3) return;
            f.Scene.Build(f.World);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Scene.Build(f.World);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            f.World.App.Quit();
        };
        host.Run(world, seconds: 2f);

        Assert.Equal(0, allocated);
    }
}
