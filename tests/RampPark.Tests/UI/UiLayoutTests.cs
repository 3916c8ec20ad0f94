/*
 * Checks where the layout puts elements, and that hit tests and the draw list agree with it. The
 * tests build elements with UiFactory on a UiTestScene and read ScreenRect, UiInput.Raycast or the
 * commands from Draw. Anchored positions are canvas units with y up, whereas those three work in
 * window pixels with y down from the top left. At 1280 by 720 a unit is one pixel and the centre
 * is (640, 360); at 1920 by 1080 a unit is 1.5 pixels.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The absolute tolerance, a hundredth of a pixel by default, absorbs the float rounding that
    /// scaling and rotating bring in.
    /// </summary>
    private static void Near(float expected, float actual, float tol = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_y_is_up_on_screen()
    {
        var s = new UiTestScene();
        var up = UiFactory.Panel(s.World, s.Root, "Up", UiAnchor.Center, new Vector2(0, 200), new Vector2(100, 100), Color.Red);

        // 200 units up puts the centre at y = 360 - 200 = 160, and half the size off each way
        // gives (590, 110). The points near y = 560 below are where the panel would be if y were
        // not flipped.
        Assert.Equal(new Rect(590, 110, 100, 100), up.Rect.ScreenRect());
        Assert.True(up.Rect.ContainsScreenPoint(new Vector2(640, 120)));
        Assert.False(up.Rect.ContainsScreenPoint(new Vector2(640, 560)));
        Assert.Same(up, UiInput.Raycast(s.World, new Vector2(640, 150)));
        Assert.Null(UiInput.Raycast(s.World, new Vector2(640, 570)));
    }

    // k = min(w / 1280, h / 720); corner elements keep their distance from the window's corners in canvas units.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(2560, 1080, 1.5f)]
    public void Corner_anchors_follow_the_window(float w, float h, float k)
    {
        var s = new UiTestScene(w, h);
        var size = new Vector2(100, 50);
        // Created first, the backdrop lies under both panels, so the raycasts at the end can still
        // reach them. It must fill the window even where the shape differs from 16:9, as at 2560
        // by 1080.
        var full = UiFactory.Backdrop(s.World, s.Root, "Full", Color.Black);
        var tl = UiFactory.Panel(s.World, s.Root, "TL", UiAnchor.TopLeft, new Vector2(60, -40), size, Color.White);
        var br = UiFactory.Panel(s.World, s.Root, "BR", UiAnchor.BottomRight, new Vector2(-60, 40), size, Color.White);

        Assert.Equal(k, s.Canvas.Scale, 4);
        var a = tl.Rect.ScreenRect();
        // The panel's centre is 60 right and 40 down from the corner, so its own corner is at (60
        // - 50, 40 - 25) = (10, 15) units. At 800 by 600 that makes (6.25, 9.375) pixels.
        Near(10 * k, a.X); Near(15 * k, a.Y); Near(100 * k, a.Width); Near(50 * k, a.Height);
        var b = br.Rect.ScreenRect();
        // Measured from the far corner, the offset and half the size add up: 60 + 50 = 110 across
        // and 40 + 25 = 65 up.
        Near(w - 110 * k, b.X); Near(h - 65 * k, b.Y);
        var f = full.Rect.ScreenRect();
        Near(0, f.X); Near(0, f.Y); Near(w, f.Width); Near(h, f.Height);

        // The hit test agrees with the layout at every size.
        Assert.Same(tl, UiInput.Raycast(s.World, a.Center));
        Assert.Same(br, UiInput.Raycast(s.World, b.Center));
    }

    [Fact]
    public void Parent_scale_and_rotation_carry_to_children()
    {
        var s = new UiTestScene();
        var parent = UiFactory.Rect(s.World, s.Root, "Parent", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200));
        var child = UiFactory.Panel(s.World, parent.GameObject, "Child", UiAnchor.Center, new Vector2(100, 0), new Vector2(20, 10), Color.White);

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = child.Rect.ScreenRect();
        // The parent's scale doubles the child's offset as well as its size: the centre goes 200
        // to the right, and the box becomes 40 by 20.
        Near(640 + 200 - 20, r.X); Near(360 - 10, r.Y); Near(40, r.Width); Near(20, r.Height);

        // A quarter turn counter-clockwise puts what was to the right above the centre.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(640, 260)));
        // Turned by 90 degrees, the 20 by 10 panel reaches 5 to each side and 10 up and down. The
        // offset (4, 9) is inside only if the hit test turns the box too, not just its centre.
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(640 + 4, 260 + 9)));
        Assert.False(child.Rect.ContainsScreenPoint(new Vector2(740, 360)));
        // The parent is a bare rect and draws nothing. The command carries the unturned 20 by 10
        // box around the new centre (640, 260) with the angle apart, negative because y runs down
        // on screen.
        var cmd = Assert.Single(s.Draw());
        Near(-90, cmd.Rotation);
        Near(640 - 10, cmd.X); Near(260 - 5, cmd.Y); Near(20, cmd.Width); Near(10, cmd.Height);
    }

    [Fact]
    public void Screen_corners_are_y_up_from_the_bottom_left()
    {
        var s = new UiTestScene(1920, 1080);
        var wheel = UiFactory.Panel(s.World, s.Root, "Wheel", UiAnchor.BottomLeft, new Vector2(200, 150), new Vector2(200, 200), Color.White);
        // In units the wheel spans 100 to 300 across and 50 to 250 up; times 1.5 that is 150 to
        // 450 and 75 to 375. Unlike ScreenRect, these corners count y from the bottom.
        var c = wheel.Rect.GetScreenCorners();
        // Bottom-left, top-left, top-right, bottom-right, at 1.5 pixels a unit.
        Assert.Equal(new Vector2(150, 75), c[0]);
        Assert.Equal(new Vector2(150, 375), c[1]);
        Assert.Equal(new Vector2(450, 375), c[2]);
        Assert.Equal(new Vector2(450, 75), c[3]);
    }

    [Fact]
    public void A_position_tween_moves_the_drawn_panel()
    {
        var s = new UiTestScene(1920, 1080);
        var panel = UiFactory.Panel(s.World, s.Root, "Bottom", UiAnchor.Bottom, new Vector2(0, 100), new Vector2(400, 100), Color.Blue);
        float y0 = s.Draw()[0].Y;

        s.World.Tweens.Move(panel.Transform, new Vector3(0, -200, 0), 1f);
        s.Host.Seconds(0.5f);
        float mid = s.Draw()[0].Y;
        // Together with the first half second this runs 1.1 seconds, past the end of the
        // one-second tween, so the final position is exact.
        s.Host.Seconds(0.6f);

        // Only a range is checked midway, so the test does not depend on the easing curve.
        Assert.InRange(mid, y0 + 1, y0 + 449);
        Near(y0 + 450, s.Draw()[0].Y); // 300 units down at 1.5 pixels a unit
        // This point was the panel's centre before the move, 100 units or 150 pixels above the
        // bottom edge; the hit test has to follow the tween too.
        Assert.False(panel.Rect.ContainsScreenPoint(new Vector2(960, 1080 - 150)));
    }

    [Fact]
    public void Draw_list_carries_fill_text_and_order()
    {
        var s = new UiTestScene(1920, 1080);
        var top = UiFactory.Canvas(s.World, "Top", sortOrder: 5);
        UiFactory.Panel(s.World, top.GameObject, "Over", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.Red);
        var bar = UiFactory.Bar(s.World, s.Root, "Loading", UiAnchor.Center, Vector2.Zero, new Vector2(300, 20), Color.Gray, Color.Green, 0.3f);
        UiFactory.Text(s.World, s.Root, "Label", "42", UiAnchor.Top, new Vector2(0, -50), new Vector2(200, 40), 30, Color.White, TextAlign.Right);
        // An inactive element and one scaled to zero must leave no command, so neither Hidden nor
        // Popup appears in the list expected below.
        var hidden = UiFactory.Panel(s.World, s.Root, "Hidden", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        hidden.GameObject.SetActive(false);
        var popup = UiFactory.Panel(s.World, s.Root, "Popup", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
        popup.Transform.LocalScale = Vector3.Zero;

        var cmds = s.Draw();

        // The bar gives two sprites, its background and its fill, followed by the label. Over
        // comes last because of its sort order, although it was created first.
        Assert.Equal(new[] { UiDrawKind.Sprite, UiDrawKind.Sprite, UiDrawKind.Text, UiDrawKind.Sprite }, cmds.Select(c => c.Kind));
        Assert.Equal(Color.Gray, cmds[0].Color);
        Assert.Equal(FillMethod.Horizontal, cmds[1].Fill);
        Assert.Equal(0.3f, cmds[1].FillAmount, 4);
        // The fill keeps the bar's full width, 300 units at 1.5 pixels, and leaves the cut to
        // FillAmount; a bar 30 percent full is not drawn as a narrower sprite.
        Assert.Equal(450f, cmds[1].Width, 3);
        Assert.Equal("42", cmds[2].Text);
        Assert.Equal(45f, cmds[2].FontSize, 3);
        Assert.Equal(TextAlign.Right, cmds[2].Align);
        Assert.Equal(Color.Red, cmds[3].Color); // the higher canvas last, on top

        // Values above 1 are held at 1.
        bar.FillAmount = 1.7f;
        Assert.Equal(1f, s.Draw()[1].FillAmount);

        // The group's alpha reaches elements further down the tree, here the bar's background.
        s.Root.AddComponent<UICanvasGroup>().Alpha = 0.5f;
        Assert.Equal(0.5f, s.Draw()[0].Color.A, 4);

        top.GameObject.SetActive(false);
        Assert.DoesNotContain(s.Draw(), c => c.Color == Color.Red);
    }

    // The canvases are listed once and kept between frames: one that comes, hides, shows or goes
    // later must still be seen at once.
    [Fact]
    public void A_canvas_that_comes_or_goes_after_the_first_layout_is_seen_at_once()
    {
        var s = new UiTestScene();
        var under = UiFactory.Panel(s.World, s.Root, "Under", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        var middle = new Vector2(640, 360);
        // The frame makes sure a layout has already run with a single canvas before the second one
        // is added.
        s.Host.Frame();
        Assert.Same(under, UiInput.Raycast(s.World, middle));

        var top = UiFactory.Canvas(s.World, "Top", sortOrder: 5);
        var over = UiFactory.Panel(s.World, top.GameObject, "Over", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), Color.Red);
        // No frame runs between adding the canvas and this raycast, so the new canvas must be
        // found by the query itself.
        Assert.Same(over, UiInput.Raycast(s.World, middle));

        top.GameObject.SetActive(false);
        Assert.Same(under, UiInput.Raycast(s.World, middle));
        top.GameObject.SetActive(true);
        Assert.Same(over, UiInput.Raycast(s.World, middle));
        // Disabling the canvas component is a separate way to hide it from deactivating its
        // object, and both must count.
        top.Enabled = false;
        Assert.Same(under, UiInput.Raycast(s.World, middle));
        top.Enabled = true;
        Assert.Same(over, UiInput.Raycast(s.World, middle));

        s.World.Destroy(top.GameObject);
        // The toggles above are checked at once; a destroyed canvas is checked only after a frame
        // has run.
        s.Host.Frame();
        Assert.Same(under, UiInput.Raycast(s.World, middle));
        Assert.DoesNotContain(s.Draw(), c => c.Color == Color.Red);
    }

    // The layout keeps each element's answer while nothing it came from changes: every input
    // changed after a layout must show in the next one.
    [Fact]
    public void An_element_changed_after_a_layout_is_laid_out_afresh()
    {
        var s = new UiTestScene();
        var parent = UiFactory.Rect(s.World, s.Root, "Parent", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200));
        var child = UiFactory.Panel(s.World, parent.GameObject, "Child", UiAnchor.Center, Vector2.Zero, new Vector2(20, 20), Color.White);
        // Each call lays the child out again and so leaves a fresh answer behind for the next
        // change to outdate. Single also checks that the bare parent draws nothing.
        Rect Drawn() { var c = Assert.Single(s.Draw()); return new Rect(c.X, c.Y, c.Width, c.Height); }
        Assert.Equal(new Rect(630, 350, 20, 20), Drawn());

        // Each step changes one input, and the results build on each other. Width 40 around a
        // centred pivot starts at 640 - 20 = 620; the pivot at the left edge moves that to 640;
        // the anchor at the parent's left edge gives 640 - 100 = 540; the offset adds 10.
        child.Rect.Size = new Vector2(40, 20);
        Assert.Equal(new Rect(620, 350, 40, 20), Drawn());
        child.Rect.Pivot = new Vector2(0f, 0.5f);
        Assert.Equal(new Rect(640, 350, 40, 20), Drawn());
        child.Rect.Anchor = new Vector2(0f, 0.5f);
        Assert.Equal(new Rect(540, 350, 40, 20), Drawn());
        child.Rect.AnchoredPosition = new Vector2(10, 0);
        Assert.Equal(new Rect(550, 350, 40, 20), Drawn());
        // From here the parent changes and the child must follow: 100 up takes y from 350 to 250,
        // and a width of 400 puts the parent's left edge at 440, the child at 450.
        parent.Transform.LocalPosition = new Vector3(0, 100, 0);
        Assert.Equal(new Rect(550, 250, 40, 20), Drawn());
        parent.Size = new Vector2(400, 200);
        Assert.Equal(new Rect(450, 250, 40, 20), Drawn());
        // Twice the window in both directions doubles the scale, so position and size double
        // together.
        s.World.ScreenSize = new Vector2(2560, 1440);
        Assert.Equal(new Rect(900, 500, 80, 40), Drawn());
        Assert.Same(child, UiInput.Raycast(s.World, new Vector2(940, 520)));
    }
}
