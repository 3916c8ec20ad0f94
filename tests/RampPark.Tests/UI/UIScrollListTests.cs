/*
 * Drives a horizontal scroll list with simulated pointer gestures and checks where its content
 * ends up. HorizontalList centres the viewport, so in a 1280 by 720 window it spans x = 440 to
 * 840, and Drag turns a list of pixel positions into one press, move and release.
 * NormalizedPosition.X maps the content's way from 0 to -800 onto 0 to 1. Steps within a test
 * build on each other, since a drag starts from where the last one left the content.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

public class UIScrollListTests
{
    // A 400-unit viewport over 1200 units of content: the content may sit from x = 0 to x = -800.
    private static (UiTestScene, UIScrollList) HorizontalList(float w = 1280, float h = 720)
    {
        var s = new UiTestScene(w, h);
        var list = UiFactory.ScrollList(s.World, s.Root, "Levels", UiAnchor.Center, Vector2.Zero, new Vector2(400, 100),
            new Vector2(1200, 100), horizontal: true);
        return (s, list);
    }

    private static void Drag(UiTestScene s, Vector2 from, params Vector2[] path)
    {
        // The release happens at the last point of the path, so letting go adds no movement of its
        // own; an empty path gives a press and release in place.
        s.Press(from);
        foreach (var p in path) s.Move(p);
        s.Release(path.Length > 0 ? path[^1] : from);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_both_ends()
    {
        var (s, list) = HorizontalList();
        var content = list.Content!;

        Drag(s, new Vector2(700, 360), new Vector2(600, 350), new Vector2(400, 380));
        Assert.Equal(new Vector2(-300, 0), content.AnchoredPosition); // only along x

        // From -300, another 800 pixels to the left would give -1100, so the end stop at -800 is
        // what holds.
        Drag(s, new Vector2(800, 360), new Vector2(0, 360));
        Assert.Equal(-800f, content.AnchoredPosition.X, 3);
        Assert.Equal(1f, list.NormalizedPosition.X, 3);

        // The press must land inside the viewport, hence x = 460. Moving 820 to the right from
        // -800 would give 20, which is held at 0.
        Drag(s, new Vector2(460, 360), new Vector2(800, 360), new Vector2(1280, 360));
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, list.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Drag_distance_is_in_canvas_units_on_a_large_window()
    {
        var (s, list) = HorizontalList(1920, 1080);
        // A 1920 by 1080 window shows 1.5 pixels a unit, so 300 pixels of travel move the content
        // by 200 units.
        Drag(s, new Vector2(1000, 540), new Vector2(700, 540));
        Assert.Equal(-200f, list.Content!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Scroll_calls_clamp_and_a_short_content_rests_at_the_start()
    {
        var (s, list) = HorizontalList();
        // The Vector2 overload takes a normalized position: 0.5 of the 800 units of travel is
        // -400, and the 3 set below counts as 1.
        list.ScrollTo(new Vector2(0.5f, 0));
        Assert.Equal(-400f, list.Content!.AnchoredPosition.X, 3);
        list.NormalizedPosition = new Vector2(3, 0);
        Assert.Equal(-800f, list.Content.AnchoredPosition.X, 3);

        var item = UiFactory.Panel(s.World, list.Content.GameObject, "Level5", UiAnchor.Left, new Vector2(500, 0), new Vector2(100, 100), Color.White);
        // The item's centre lies 500 units into the content; bringing it to the middle of the
        // 400-unit viewport takes 500 - 200 = 300.
        list.ScrollTo(item.Rect);
        Assert.Equal(-300f, list.Content.AnchoredPosition.X, 3);

        list.Content.Size = new Vector2(300, 100);
        Drag(s, new Vector2(640, 360), new Vector2(400, 360));
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Dragging_across_a_button_in_the_list_scrolls_without_clicking()
    {
        var (s, list) = HorizontalList();
        int clicks = 0;
        var btn = UiFactory.Button(s.World, list.Content!.GameObject, "Level1", "1", new Vector2(200, -50), new Vector2(150, 80), Color.Blue, () => clicks++, UiAnchor.TopLeft);
        var at = btn.GetComponent<UIRect>()!.ScreenRect().Center;

        // The pointer ends 5 pixels from where it pressed, still on the button, so it is the drag
        // in between that must suppress the click, not the place of release.
        Drag(s, at, at - new Vector2(60, 0), at - new Vector2(5, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(-5f, list.Content.AnchoredPosition.X, 3);

        s.Tap(btn.GetComponent<UIRect>()!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_not_hit_or_drawn()
    {
        var (s, list) = HorizontalList();
        int clicks = 0;
        var far = UiFactory.Button(s.World, list.Content!.GameObject, "Level9", "", new Vector2(1000, -50), new Vector2(100, 80), Color.Red, () => clicks++, UiAnchor.TopLeft);
        var rect = far.GetComponent<UIRect>()!;
        Assert.True(rect.ScreenRect().X > 840); // right of the viewport

        // The button's centre is at x = 440 + 1000 = 1440 here. Scrolled to the end it moves 800
        // to the left, to 640, inside the viewport.
        s.Tap(rect);
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(s.Draw(), c => c.Color == Color.Red);

        list.ScrollTo(new Vector2(1, 0));
        s.Tap(rect);
        Assert.Equal(1, clicks);
        Assert.Contains(s.Draw(), c => c.Color == Color.Red);
    }
}
