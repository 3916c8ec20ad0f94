/*
 * Sends presses, moves and releases through a UiTestScene and checks which element gets them. A
 * press goes to the topmost raycast target under the pointer and bubbles up to a handler; that
 * element keeps receiving the drag and the release wherever they happen, while a button clicks
 * only if released on it. SceneWithButton supplies a button with logged clicks, and the other
 * tests build their own scenes. Positions given to the scene are window pixels with y down.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

public class UiPointerTests
{
    private static (UiTestScene Scene, UIButton Button, List<string> Clicks) SceneWithButton()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        var b = UiFactory.Button(s.World, s.Root, "Play", "PLAY", new Vector2(0, 100), new Vector2(200, 80), Color.Green, () => clicks.Add("Play"));
        return (s, b, clicks);
    }

    [Fact]
    public void Press_and_release_on_a_button_clicks_it_once()
    {
        var (s, b, clicks) = SceneWithButton();
        var centre = b.GetComponent<UIRect>()!.ScreenRect().Center;
        Assert.Equal(new Vector2(640, 260), centre);

        s.Press(centre);
        Assert.True(b.IsPressed);
        Assert.Empty(clicks);
        // The button reaches 100 to each side and 40 up and down from its centre, so a shift of
        // (30, 10) stays on it and the click still counts.
        s.Move(centre + new Vector2(30, 10));
        s.Release(centre + new Vector2(30, 10));
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.False(b.IsPressed);

        // A press and release inside one frame (a quick tap) counts too.
        s.World.Input.SetPointer(centre, true);
        s.World.Input.SetPointer(centre, false);
        s.Host.Frame();
        Assert.Equal(2, clicks.Count);
    }

    [Theory]
    [InlineData(640, 600)] // released on empty canvas
    [InlineData(640, 460)] // released on another button
    public void Release_away_from_the_button_does_not_click(float x, float y)
    {
        var (s, b, clicks) = SceneWithButton();
        // The second button spans y = 420 to 500, so one case lets go on it and the other below
        // it. Neither button may click: the new one was never pressed.
        UiFactory.Button(s.World, s.Root, "Other", "", new Vector2(0, -100), new Vector2(200, 80), Color.Red, () => clicks.Add("Other"));

        s.Press(b.GetComponent<UIRect>()!.ScreenRect().Center);
        s.Move(new Vector2(x, y));
        s.Release(new Vector2(x, y));

        Assert.Empty(clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Not_interactable_buttons_ignore_taps_and_clicks_but_still_block()
    {
        var (s, b, clicks) = SceneWithButton();
        b.Interactable = false;
        s.Tap(b.GetComponent<UIRect>()!);
        b.Click();
        Assert.Empty(clicks);
        // The pointer still rests where the tap ended, and the disabled button there still counts
        // as UI.
        Assert.True(UiInput.IsPointerOverUi(s.World));

        b.Interactable = true;
        b.Click();
        // Without listeners the last tap adds nothing, so the single entry comes from the Click
        // call made while the button was interactable.
        b.OnClick.RemoveAllListeners();
        s.Tap(b.GetComponent<UIRect>()!);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void Topmost_element_takes_the_tap()
    {
        var s = new UiTestScene();
        var clicks = new List<string>();
        // A later canvas with a lower order sits below the first one.
        var under = UiFactory.Canvas(s.World, "Under", sortOrder: -1);
        UiFactory.Button(s.World, under.GameObject, "Below", "", Vector2.Zero, new Vector2(300, 300), Color.Gray, () => clicks.Add("Below"));
        UiFactory.Button(s.World, s.Root, "First", "", Vector2.Zero, new Vector2(200, 200), Color.Red, () => clicks.Add("First"));
        // Second spans x = 590 to 790 and First 540 to 740, so the middle at 640 lies on both. In
        // the same canvas the later sibling is on top.
        var second = UiFactory.Button(s.World, s.Root, "Second", "", new Vector2(50, 0), new Vector2(200, 200), Color.Blue, () => clicks.Add("Second"));
        var centre = new Vector2(640, 360);

        s.Tap(centre);
        Assert.Equal("Second", clicks[^1]);

        // Each step hides the current top layer, and the same tap must then fall to the next one
        // down.
        second.GameObject.SetActive(false);
        s.Tap(centre);
        Assert.Equal("First", clicks[^1]);

        // A hidden canvas is neither drawn nor hit.
        s.Root.SetActive(false);
        s.Tap(centre);
        Assert.Equal("Below", clicks[^1]);
        Assert.DoesNotContain(s.Draw(), c => c.Color == Color.Red);

        under.GameObject.SetActive(false);
        // With both canvases hidden nothing is left under the pointer, and the last tap must add
        // no fourth entry.
        Assert.False(UiInput.IsPointerOverUi(s.World));
        s.Tap(centre);
        Assert.Equal(new[] { "Second", "First", "Below" }, clicks);
    }

    [Fact]
    public void Labels_pass_taps_to_their_button_and_non_targets_let_them_through()
    {
        var s = new UiTestScene();
        var clicks = 0;
        var b = UiFactory.Button(s.World, s.Root, "B", "LABEL", Vector2.Zero, new Vector2(200, 80), Color.Green, () => clicks++);
        var label = b.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;
        // Switched on so that the label itself is hit and the tap has to travel up to the button.
        label.RaycastTarget = true;
        s.Tap(new Vector2(640, 360)); // hits the label, bubbles to the button
        Assert.Equal(1, clicks);

        // A fully clear colour does not let taps through; only RaycastTarget decides that.
        var cover = UiFactory.Panel(s.World, s.Root, "Glass", UiAnchor.Center, Vector2.Zero, new Vector2(400, 400), Color.Clear);
        s.Tap(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        cover.RaycastTarget = false;
        s.Tap(new Vector2(640, 360));
        Assert.Equal(2, clicks);

        // A pop-up resting at scale zero takes nothing.
        cover.RaycastTarget = true;
        cover.Transform.LocalScale = Vector3.Zero;
        s.Tap(new Vector2(640, 360));
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Drag_events_reach_the_handler_with_y_up_deltas_and_release_anywhere()
    {
        var s = new UiTestScene(1920, 1080);
        var wheel = UiFactory.Panel(s.World, s.Root, "Wheel", UiAnchor.BottomLeft, new Vector2(200, 200), new Vector2(200, 200), Color.White, UiSprites.Wheel);
        var rec = wheel.GameObject.AddComponent<PointerRecorder>();
        var start = wheel.Rect.ScreenRect().Center; // (300, 780)

        s.Press(start);
        s.Move(start);                            // no movement, no drag
        s.Move(start + new Vector2(30, -60));     // right and up on screen
        // The wheel was pressed, so it keeps getting the drag even though the pointer has left its
        // box.
        s.Move(new Vector2(1800, 100));           // far outside the wheel
        s.Release(new Vector2(1800, 100));

        Assert.Equal(new[] { "down", "drag", "drag", "up" }, rec.Events.Select(e => e.Kind));
        var down = rec.Events[0].Event;
        // The same point in three systems: Pixels counts y from the top, ScreenPosition from the
        // bottom (1080 - 780 = 300), and CanvasPosition is the latter divided by 1.5.
        Assert.Equal(new Vector2(300, 780), down.Pixels);
        Assert.Equal(new Vector2(300, 300), down.ScreenPosition);
        Assert.Equal(new Vector2(200, 200), down.CanvasPosition);
        var drag = rec.Events[1].Event;
        Assert.Equal(new Vector2(30, -60), drag.PixelDelta);
        // 30 / 1.5 = 20 and 60 / 1.5 = 40, with the sign of y turned so that up is positive;
        // PixelDelta keeps y down.
        Assert.Equal(new Vector2(20, 40), drag.CanvasDelta);
        Assert.Equal(new Vector2(1800, 980), rec.Events[3].Event.ScreenPosition);
        // Target names what lies under the pointer, nothing at this spot, although the event
        // itself still goes to the wheel.
        Assert.Null(rec.Events[3].Event.Target);

        // A press that misses the wheel sends it nothing.
        s.Press(new Vector2(1000, 500));
        // Moving onto the wheel and letting go there does not make up for a press made elsewhere,
        // so the count stays at the four events of the first gesture.
        s.Move(start);
        s.Release(start);
        Assert.Equal(4, rec.Events.Count);
    }

    [Fact]
    public void Pointer_over_ui_counts_hover_and_held_presses()
    {
        var s = new UiTestScene();
        var panel = UiFactory.Panel(s.World, s.Root, "P", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        // The recorder handles presses, which gives the panel something to hold once the pointer
        // moves away.
        panel.GameObject.AddComponent<PointerRecorder>();

        // Hovering without a press, over an empty corner.
        s.World.Input.SetPointer(new Vector2(10, 10), false);
        Assert.False(UiInput.IsPointerOverUi(s.World));
        s.Press(new Vector2(640, 360));
        s.Move(new Vector2(10, 10));
        Assert.True(UiInput.IsPointerOverUi(s.World)); // the finger still holds the panel
        s.Release(new Vector2(10, 10));
        Assert.False(UiInput.IsPointerOverUi(s.World));
    }

    [Fact]
    public void Event_trigger_routes_each_kind_to_its_callbacks()
    {
        var s = new UiTestScene();
        var img = UiFactory.Panel(s.World, s.Root, "Pad", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        var trigger = img.GameObject.AddComponent<UIEventTrigger>();
        var seen = new List<string>();
        trigger.Add(PointerEventType.PointerDown, _ => seen.Add("down"));
        trigger.Add(PointerEventType.Drag, _ => seen.Add("drag"));
        trigger.Add(PointerEventType.PointerUp, _ => seen.Add("up"));
        trigger.Add(PointerEventType.PointerClick, _ => seen.Add("click"));

        s.Press(new Vector2(640, 360));
        // Ten pixels keep the pointer on the 100-wide panel, so a click still follows the drag
        // here, after the up event.
        s.Move(new Vector2(650, 360));
        s.Release(new Vector2(650, 360));

        Assert.Equal(new[] { "down", "drag", "up", "click" }, seen);
    }
}
