/*
 * Checks which cell of a sprite sheet is shown, and when, by watching the texture offset of the
 * renderer's material. Build makes a world with one sheet, and Run steps it frame by frame and
 * adds an offset to _shown whenever it differs from the last one. Tests then compare that list, or
 * its length, with the expected cells. Build must come before Run, and a sheet without a renderer
 * has to be stepped through the host directly, as Run reads the material.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;
using RampPark.Tests.Engine;

namespace RampPark.Tests.Game.Actors;

public sealed class SpriteSheetTests
{
    private readonly Material _shared = new(Color.White) { Texture = "stripes" };
    private EngineRig _rig = null!;
    private SpriteSheetNG _sheet = null!;
    private MeshRenderer _renderer = null!;
    private readonly List<Vector2> _shown = new();

    private void Build(int columns, int rows, int fps, bool withRenderer = true)
    {
        _rig = new EngineRig(w =>
        {
            var go = w.CreateObject("Sheet");
            if (withRenderer)
            {
                _renderer = go.AddComponent<MeshRenderer>();
                _renderer.Material = _shared;
            }
            _sheet = go.AddComponent<SpriteSheetNG>();
            _sheet.UvTieX = columns;
            _sheet.UvTieY = rows;
            _sheet.Fps = fps;
        });
    }

    /// <summary>Runs frames and keeps each offset the sheet moves to.</summary>
    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _rig.Host.Frame();
            var offset = _renderer.Material.TextureOffset;
            // Only the last entry is compared, so a cell that comes round again is listed again,
            // while a cell held for many frames is listed once.
            if (_shown.Count == 0 || _shown[^1] != offset) _shown.Add(offset);
        }
    }

    /// <summary>
    /// Rows count down from the top while the offset counts up from the bottom: cell (1, 1) of a 4
    /// × 3 sheet is at (0.25, 0.667), and row 2 is at 0.333.
    /// </summary>
    private static Vector2 Cell(int columns, int rows, int x, int y) => new(x / (float)columns, 1f - y / (float)rows);

    public static TheoryData<int, int, Vector2[]> Cycles => new()
    {
        // 4 × 3: row 1, row 2, row 1 again; the bottom row never comes up
        { 4, 3, Enumerable.Range(0, 12).Select(i => Cell(4, 3, i % 4, i / 4 % 2 + 1)).ToArray() },
        // 4 × 2: the top row only
        { 4, 2, Enumerable.Range(0, 8).Select(i => Cell(4, 2, i % 4, 1)).ToArray() },
        // one row: y stays 0
        { 3, 1, Enumerable.Range(0, 6).Select(i => new Vector2(i % 3 / 3f, 0f)).ToArray() },
        // one column, three rows: rows 1 and 2 alternate
        { 1, 3, new[] { Cell(1, 3, 0, 1), Cell(1, 3, 0, 2), Cell(1, 3, 0, 1), Cell(1, 3, 0, 2) } },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Cells_step_across_columns_and_wrap_rows(int columns, int rows, Vector2[] expected)
    {
        Build(columns, rows, fps: 10);
        // At 10 cells per second a cell lasts six frames, so twelve cells need 72; the three extra
        // keep the count clear of a cell boundary.
        Run(6 * expected.Length + 3);
        Assert.True(_shown.Count >= expected.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, _shown[i].X, 5);
            Assert.Equal(expected[i].Y, _shown[i].Y, 5);
        }
        Assert.Equal(new Vector2(1f / columns, 1f / rows), _renderer.Material.TextureScale);
    }

    [Theory]
    // frames at 60 per second, then how many cells were shown: the first frame shows one
    [InlineData(10, 5, 1)]
    [InlineData(10, 9, 2)]
    [InlineData(10, 33, 6)]
    [InlineData(4, 50, 4)]
    [InlineData(1, 125, 3)]
    public void A_new_cell_comes_each_frame_index(int fps, int frames, int cells)
    {
        // The count is the whole cells elapsed plus the first: 33 frames at 10 per second is 5.5
        // cells, giving 6, and 50 at 4 per second is 3.33, giving 4. The frame counts avoid exact
        // boundaries, where rounding could decide.
        Build(4, 3, fps);
        Run(frames);
        Assert.Equal(cells, _shown.Count);
    }

    [Fact]
    public void Timing_counts_from_the_scene_load()
    {
        Build(4, 3, fps: 10);
        // Stepped without Run, so _shown stays empty. Were time counted from here, the cell would
        // change at frame 18, within the first five frames after the load, and two would be
        // listed.
        _rig.Host.Frames(15);
        _rig.World.Scenes.Register(1, "Next", w =>
        {
            // The fields are pointed at the new scene's objects, because Run reads whichever
            // renderer is held here. Fps keeps its default, on which the counts below depend.
            _renderer = w.CreateObject("Sheet").AddComponent<MeshRenderer>();
            _sheet = _renderer.GameObject.AddComponent<SpriteSheetNG>();
            _sheet.UvTieX = 4;
            _sheet.UvTieY = 3;
        });
        _rig.World.Scenes.LoadNow(1);
        Run(5);
        Assert.Single(_shown);
        Run(2);
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void Faster_than_the_frame_rate_shows_every_cell_in_turn()
    {
        Build(4, 1, fps: 150);
        Run(10);
        // At 150 per second, 2.5 cells fall due each frame, yet the sheet moves on by just one, so
        // none is skipped.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => new Vector2(i % 4 * 0.25f, 0f)), _shown);
    }

    [Fact]
    public void A_stopped_clock_holds_the_cell_and_resumes_with_the_next()
    {
        Build(4, 1, fps: 10);
        Run(8);
        Assert.Equal(2, _shown.Count);
        _rig.World.Clock.TimeScale = 0f;
        Run(120);
        Assert.Equal(2, _shown.Count);
        _rig.World.Clock.TimeScale = 1f;
        Run(6);
        // Eight frames before the stop and six after make 14, which is 2.33 cells: the third cell,
        // at x 0.5. The 120 stopped frames add nothing.
        Assert.Equal(new Vector2(0.5f, 0f), _shown[^1]);
    }

    [Fact]
    public void Each_sheet_works_on_its_own_copy_of_the_material()
    {
        Build(4, 1, fps: 10);
        Run(20);
        Assert.NotSame(_shared, _renderer.Material);
        Assert.Equal(Vector2.Zero, _shared.TextureOffset);
        Assert.Equal(Vector2.One, _shared.TextureScale);
        Assert.Equal("stripes", _renderer.Material.Texture);
    }

    [Fact]
    public void Without_a_renderer_the_sheet_switches_itself_off()
    {
        Build(4, 1, fps: 10, withRenderer: false);
        _rig.Host.Frames(10);
        Assert.False(_sheet.Enabled);
        Assert.Equal(-1, _sheet.LastIndex);
    }

    [Fact]
    public void A_sheet_with_no_columns_or_rows_counts_as_one_cell()
    {
        Build(0, 0, fps: 10);
        Run(30);
        // Thirty frames span several cell times, but with a single cell the offset never changes
        // and is listed once.
        Assert.Equal(new[] { Vector2.Zero }, _shown);
        Assert.Equal(Vector2.One, _renderer.Material.TextureScale);
    }
}
