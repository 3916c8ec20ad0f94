/*
 * Runs the texture scroller on the headless engine and checks how far the texture offset has moved
 * after a known number of frames. Each test builds a world through EngineRig, where the callback
 * adds a renderer and a scroller, then steps the host and compares the offset with rate × time at
 * 60 frames per second. The scroller swaps the renderer's material for a copy, so tests read the
 * material back from the renderer after the frames have run and use the shared one to prove it was
 * left alone.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;
using RampPark.Tests.Engine;

namespace RampPark.Tests.Game.Actors;

public sealed class ScrollingUVsTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an unscrolled
    /// material. The uneven scale gives the copy test something to recognise.
    /// </summary>
    private readonly Material _shared = new(Color.White) { Texture = "water", TextureScale = new Vector2(4f, 2f) };

    private static ScrollingUVs AddScroller(GameWorld w, string name, Material material, Vector2 rate)
    {
        var r = w.CreateObject(name).AddComponent<MeshRenderer>();
        r.Material = material;
        var s = r.GameObject.AddComponent<ScrollingUVs>();
        s.UvAnimationRate = rate;
        return s;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Both sides are rounded to four decimals, which absorbs the float error of adding up many
        // frame steps.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // rate x, rate y, time scale, frames: the offset is rate × scaled time and keeps growing past 1
    [InlineData(1f, 0f, 1f, 30)]
    [InlineData(0.25f, -0.5f, 1f, 120)]
    [InlineData(1f, 0f, 1f, 90)]
    [InlineData(2f, 1f, 0.5f, 60)]
    [InlineData(1f, 1f, 0f, 60)]
    public void The_offset_moves_at_the_rate_in_scaled_time(float x, float y, float timeScale, int frames)
    {
        ScrollingUVs s = null!;
        var rig = new EngineRig(w => s = AddScroller(w, "Water", _shared, new Vector2(x, y)));
        rig.World.Clock.TimeScale = timeScale;
        rig.Host.Frames(frames);
        // For rate (0.25, -0.5) over 120 frames at scale 1, two seconds pass and the offset is
        // (0.5, -1). At rate 1 over 90 frames it must be 1.5, so an offset wrapped to 0.5 would
        // fail.
        var expected = new Vector2(x, y) * (frames * Frame * timeScale);
        AssertNear(expected, s.UvOffset);
        AssertNear(expected, s.GetComponent<MeshRenderer>()!.Material.TextureOffset);
    }

    [Fact]
    public void The_default_rate_is_one_across_per_second()
    {
        ScrollingUVs s = null!;
        var rig = new EngineRig(w =>
        {
            // The rate is left unset here, so the sixty frames, one second, measure the
            // component's own default.
            w.CreateObject("Belt").AddComponent<MeshRenderer>();
            s = w.Find("Belt")!.AddComponent<ScrollingUVs>();
        });
        rig.Host.Frames(60);
        AssertNear(new Vector2(1f, 0f), s.UvOffset);
    }

    [Fact]
    public void Renderers_sharing_a_material_scroll_on_their_own_copies()
    {
        ScrollingUVs a = null!, b = null!;
        var rig = new EngineRig(w =>
        {
            a = AddScroller(w, "A", _shared, new Vector2(1f, 0f));
            b = AddScroller(w, "B", _shared, new Vector2(0f, -1f));
        });
        rig.Host.Frames(30);
        var ma = a.GetComponent<MeshRenderer>()!.Material;
        var mb = b.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(ma, mb);
        AssertNear(new Vector2(0.5f, 0f), ma.TextureOffset);
        AssertNear(new Vector2(0f, -0.5f), mb.TextureOffset);
        Assert.Equal(Vector2.Zero, _shared.TextureOffset);
        // The copy keeps the rest of the material.
        Assert.Equal(new Vector2(4f, 2f), ma.TextureScale);
        Assert.Equal("water", ma.Texture);

        // Given a new material later, the scroller moves a copy of that one instead.
        var lava = new Material(Color.Red) { Texture = "lava" };
        a.GetComponent<MeshRenderer>()!.Material = lava;
        // One frame is enough for the scroller to notice the replaced material and put a copy in
        // its place.
        rig.Host.Frame();
        Assert.NotSame(lava, a.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("lava", a.GetComponent<MeshRenderer>()!.Material.Texture);
        Assert.Equal(Vector2.Zero, lava.TextureOffset);
    }

    [Fact]
    public void A_disabled_renderer_keeps_counting_and_catches_up_when_enabled()
    {
        ScrollingUVs s = null!;
        var rig = new EngineRig(w => s = AddScroller(w, "Water", _shared, new Vector2(1f, 0f)));
        var r = s.GetComponent<MeshRenderer>()!;
        r.Enabled = false;
        rig.Host.Frames(30);
        AssertNear(new Vector2(0.5f, 0f), s.UvOffset);
        // While the renderer is off only the count advances; the material is neither copied nor
        // moved.
        Assert.Same(_shared, r.Material);
        r.Enabled = true;
        rig.Host.Frames(30);
        // Thirty hidden frames and thirty shown ones add up to one second. A scroller that paused
        // while hidden would stand at 0.5.
        AssertNear(new Vector2(1f, 0f), r.Material.TextureOffset);
    }

    [Theory]
    [InlineData(1, "_MainTex")]
    [InlineData(0, "_BumpMap")]
    public void A_slot_or_texture_the_renderer_lacks_changes_nothing(int materialIndex, string textureName)
    {
        ScrollingUVs s = null!;
        var rig = new EngineRig(w =>
        {
            s = AddScroller(w, "Water", _shared, new Vector2(1f, 0f));
            s.MaterialIndex = materialIndex;
            s.TextureName = textureName;
        });
        rig.Host.Frames(30);
        // The renderer still holds the very same instance, so not even a copy was made for a slot
        // or texture that isn't there.
        Assert.Same(_shared, s.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Vector2.Zero, _shared.TextureOffset);
    }

    [Fact]
    public void The_offset_is_set_after_the_frame_steps()
    {
        ScrollingUVs s = null!;
        var rig = new EngineRig(w =>
        {
            s = AddScroller(w, "Water", _shared, new Vector2(1f, 0f));
            s.GameObject.AddComponent<OffsetScribbler>();
        });
        rig.Host.Frames(30);
        // The scribbler writes (9, 9) every frame, so reading 0.5 means the scroller wrote later
        // in the same frame, and from its own count instead of adding to what the material held.
        AssertNear(new Vector2(0.5f, 0f), s.GetComponent<MeshRenderer>()!.Material.TextureOffset);
    }

    /// <summary>Writes over the offset in its frame step, as another script on the object might.</summary>
    private sealed class OffsetScribbler : Component
    {
        protected override void Update() => GetComponent<MeshRenderer>()!.Material.TextureOffset = new Vector2(9f, 9f);
    }
}
