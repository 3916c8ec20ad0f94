/*
 * Builds ambient scenery through AmbientFactory in the EngineRig's setup callback, keeps the
 * results in locals and checks them after frames have run. The house is checked near and then far
 * from its target, and the plane and the sprite sheets by how their texture offset moves.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;
using RampPark.Tests.Engine;

namespace RampPark.Tests.Game.Actors;

public sealed class AmbientFactoryTests
{
    [Fact]
    public void A_house_lights_its_windows_for_the_bound_target()
    {
        HouseLights house = null!;
        GameObject car = null!;
        var rig = new EngineRig(w =>
        {
            car = w.CreateObject("Car");
            house = AmbientFactory.House(w, "House", new Vector3(40f, 0f, 0f), car, floors: 2, windowsPerFloor: 3);
        });
        rig.Host.Frame();

        Assert.Same(car, house.TargetObj);
        // Twice 2 floors of 3 windows, which fits the two walls that the Z check below allows.
        Assert.Equal(12, house.Lights.Count);
        Assert.All(house.Lights, l => Assert.Same(house.HouseLightOn, l!.Material));
        Assert.NotNull(house.GameObject.Transform.Find("HouseBody"));
        Assert.NotNull(house.GameObject.Transform.Find("HouseRoofFront"));
        // Windows sit on the walls, inside the body's outline.
        Assert.All(house.Lights, l =>
        {
            var p = l!.Transform.LocalPosition;
            Assert.InRange(p.Y, 0f, AmbientFactory.DefaultHouseSize.Y);
            Assert.InRange(MathF.Abs(p.X), 0f, AmbientFactory.DefaultHouseSize.X / 2f);
            // Abs accepts the front or the back wall, and the last argument compares to one
            // decimal.
            Assert.Equal(AmbientFactory.DefaultHouseSize.Z / 2f, MathF.Abs(p.Z), 1);
        });

        // The house stands at X 40, so the car goes from 40 to 240 units away, past the distance
        // at which the lights switch off.
        car.Transform.Position = new Vector3(-200f, 0f, 0f);
        rig.Host.Frame();
        Assert.False(house.LightsOn);
        Assert.Equal(1, house.Lights.Count(l => l!.Material == house.HouseLightOn));
        Assert.Equal(11, house.Lights.Count(l => l!.Material == house.HouseLightOff));
    }

    [Theory]
    [InlineData(AmbientFactory.WaterTexture)]
    [InlineData(AmbientFactory.LavaTexture)]
    public void A_scrolling_plane_moves_its_texture(string texture)
    {
        ScrollingUVs plane = null!;
        var rig = new EngineRig(w => plane = AmbientFactory.ScrollingPlane(w, "Pool", Vector3.Zero, 32f, 16f, texture, new Vector2(0.5f, 0f)));
        rig.Host.Frames(60);

        var r = plane.GetComponent<MeshRenderer>()!;
        Assert.Equal(texture, r.Material.Texture);
        // 32 by 16 units give 4 by 2 repeats, so one tile covers 8 units.
        Assert.Equal(new Vector2(4f, 2f), r.Material.TextureScale);
        // 60 frames make one second, and 0.5 per second has then moved the texture by 0.5.
        Assert.Equal(0.5f, r.Material.TextureOffset.X, 4);
    }

    [Fact]
    public void Flags_and_fires_flip_through_their_cells()
    {
        SpriteSheetNG flag = null!, fire = null!;
        var rig = new EngineRig(w =>
        {
            flag = AmbientFactory.Flag(w, "Flag", new Vector3(5f, 0f, 0f));
            fire = AmbientFactory.Fire(w, "Fire", new Vector3(-5f, 0f, 0f));
        });
        foreach (var sheet in new[] { flag, fire })
        {
            var seen = new HashSet<Vector2>();
            for (int i = 0; i < 60; i++)
            {
                rig.Host.Frame();
                seen.Add(sheet.GetComponent<MeshRenderer>()!.Material.TextureOffset);
            }
            // The set drops repeats, so four offsets over 60 frames mean four cells, each a
            // quarter of the texture wide.
            Assert.Equal(4, seen.Count);
            Assert.Equal(new Vector2(0.25f, 1f), sheet.GetComponent<MeshRenderer>()!.Material.TextureScale);
            Assert.NotNull(sheet.Transform.Parent);
        }
    }
}
