using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Everything one frame of the 3D scene draws, worked out before any of it goes to the driver:
/// the shadow casters, the opaque meshes in scene order, the translucent ones far to near, the
/// trails' triangles and the particles, with the frame's camera and light. Arrays grow to the
/// largest frame seen and are reused, so building a frame allocates nothing.
/// </summary>
internal sealed class DrawList
{
    public DrawItem[] Items = new DrawItem[256];
    public int Count;
    /// <summary>Items before this index are opaque; the rest are translucent, far to near.</summary>
    public int OpaqueCount;

    public DrawItem[] Casters = new DrawItem[256];
    public int CasterCount;

    public RibbonVertex[] Ribbons = new RibbonVertex[256];
    public int RibbonCount;

    public Billboard[] Billboards = new Billboard[256];
    public int BillboardCount;

    public bool HasCamera;
    public RlColor Background;
    public Camera3D View;
    public float Near, Far;

    public bool Shadows;
    public Camera3D LightCamera;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector4 Fog;

    public int LampCount;
    public Vector4[] LampPos = new Vector4[LocalLights.Max];
    public Vector4[] LampColor = new Vector4[LocalLights.Max];
    public Vector4[] LampDir = new Vector4[LocalLights.Max];

    public void Clear()
    {
        Count = OpaqueCount = CasterCount = RibbonCount = BillboardCount = LampCount = 0;
        HasCamera = false;
    }

    public ref DrawItem AddItem() => ref Next(ref Items, ref Count);

    public ref DrawItem AddCaster() => ref Next(ref Casters, ref CasterCount);

    public void AddRibbon(Vector3 p, RlColor c) => Next(ref Ribbons, ref RibbonCount) = new RibbonVertex { Position = p, Color = c };

    public ref Billboard AddBillboard() => ref Next(ref Billboards, ref BillboardCount);

    private static ref T Next<T>(ref T[] array, ref int count)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        return ref array[count++];
    }

    /// <summary>A copy that later frames do not touch, for replaying one frame over and over.</summary>
    public DrawList Snapshot()
    {
        var c = (DrawList)MemberwiseClone();
        c.Items = (DrawItem[])Items.Clone();
        c.Casters = (DrawItem[])Casters.Clone();
        c.Ribbons = (RibbonVertex[])Ribbons.Clone();
        c.Billboards = (Billboard[])Billboards.Clone();
        c.LampPos = (Vector4[])LampPos.Clone();
        c.LampColor = (Vector4[])LampColor.Clone();
        c.LampDir = (Vector4[])LampDir.Clone();
        return c;
    }
}
