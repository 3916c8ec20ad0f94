using System.Numerics;
using RampPark.Desktop.Rendering;

namespace RampPark.Tests.Desktop;

public sealed class LampReachTests
{
    [Fact]
    public void A_mesh_takes_only_the_lamps_whose_range_touches_its_bounds()
    {
        var list = new DrawList { LampCount = 3 };
        list.LampPos[0] = new Vector4(0f, 0f, 0f, 10f);
        list.LampPos[1] = new Vector4(100f, 0f, 0f, 10f);
        list.LampPos[2] = new Vector4(0f, 0f, 30f, 25f);
        // A small mesh beside the first lamp; the third reaches it only through the mesh's own size.
        Assert.Equal(0b001, LocalLights.MaskFor(list, new Vector3(0f, 0f, 4f), 0.5f));
        Assert.Equal(0b101, LocalLights.MaskFor(list, new Vector3(0f, 0f, 4f), 2f));
        // A lamp left over from an earlier frame beyond the count never lights anything.
        list.LampPos[3] = new Vector4(0f, 0f, 4f, 10f);
        Assert.Equal(0, LocalLights.MaskFor(list, new Vector3(50f, 0f, 0f), 1f));
    }
}
