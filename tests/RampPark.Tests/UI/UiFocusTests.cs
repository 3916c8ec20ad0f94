/*
 * Drives the keyboard focus through whole frames of an EngineRig and checks which button holds it.
 * Make builds a rig with one canvas, with or without a focus scope; Page adds buttons that log
 * their names when clicked, and its Press taps a key and runs the frame that handles it. A test
 * that adds, hides or rescales something runs a frame before it reads Focused.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Tests.Engine;

namespace RampPark.Tests.UI;

/// <summary>The focus rules on a small canvas: what it may reach, where it starts, how it moves and comes back.</summary>
public sealed class UiFocusTests
{
    private sealed class Page
    {
        public required EngineRig Rig;
        public required GameObject Canvas;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The name serves as object name, label and click entry, so Focused and Clicks can be
        /// checked against the same strings.
        /// </summary>
        public UIButton Button(GameObject parent, string name, float x, float y, bool main = false)
        {
            var b = UiFactory.Button(Rig.World, parent, name, name, new Vector2(x, y), new Vector2(120f, 60f), Color.White, () => Clicks.Add(name));
            b.MainAction = main;
            return b;
        }

        public void Press(Key key)
        {
            Rig.World.Input.Tap(key);
            Rig.Host.Frame();
        }

        public string? Focused => Rig.World.UiFocus.Focused?.GameObject.Name;
    }

    private static Page Make(bool scoped = true)
    {
        var rig = new EngineRig();
        var canvas = UiFactory.Canvas(rig.World, "Canvas").GameObject;
        // Modal is switched off here so that a page opened on the canvas can take the focus over;
        // the pages in the tests below leave Modal at its default.
        if (scoped) canvas.AddComponent(new UIFocusScope { Modal = false });
        return new Page { Rig = rig, Canvas = canvas };
    }

    [Fact]
    public void A_canvas_without_a_scope_never_takes_the_focus_or_the_keys()
    {
        var p = Make(scoped: false);
        // The button is a main action in the very middle, so only the missing scope can keep the
        // focus away from it.
        p.Button(p.Canvas, "Pause", 0f, 0f, main: true);
        p.Rig.Host.Frame();
        p.Press(Key.Enter);
        Assert.Null(p.Focused);
        Assert.Empty(p.Clicks);
    }

    [Fact]
    public void The_arrows_move_by_position_and_enter_presses()
    {
        var p = Make();
        p.Button(p.Canvas, "TopLeft", -200f, 100f);
        p.Button(p.Canvas, "TopRight", 200f, 100f);
        p.Button(p.Canvas, "Bottom", 0f, -150f);
        p.Rig.Host.Frame();
        Assert.Equal("TopLeft", p.Focused); // reading order without a main action

        p.Press(Key.Right);
        Assert.Equal("TopRight", p.Focused);
        p.Press(Key.Down);
        Assert.Equal("Bottom", p.Focused);
        // Nothing lies below this button, and the focus stays put rather than wrapping round to
        // the top.
        p.Press(Key.Down);
        Assert.Equal("Bottom", p.Focused);
        p.Press(Key.Enter);
        Assert.Equal(["Bottom"], p.Clicks);
    }

    [Fact]
    public void Of_several_main_actions_the_one_nearest_the_middle_wins()
    {
        var p = Make();
        // Far is 450 units from the middle and Near about 63. Plain sits exactly in the middle but
        // is no main action, so distance only decides among those that are.
        p.Button(p.Canvas, "Far", -450f, 0f, main: true);
        p.Button(p.Canvas, "Near", 60f, 20f, main: true);
        p.Button(p.Canvas, "Plain", 0f, 0f);
        p.Rig.Host.Frame();
        Assert.Equal("Near", p.Focused);
    }

    [Fact]
    public void A_modal_page_keeps_the_focus_to_itself_its_cancel_takes_back_and_closing_it_restores_the_focus()
    {
        var p = Make();
        p.Button(p.Canvas, "A", -200f, 0f);
        p.Button(p.Canvas, "B", 200f, 0f);
        var page = UiFactory.Panel(p.Rig.World, p.Canvas, "Page", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f), Color.Black).GameObject;
        page.AddComponent(new UIFocusScope { Cancel = () => page.SetActive(false) });
        p.Button(page, "Ok", 0f, -60f, main: true);
        // The page starts hidden so that the focus can first settle on A and move to B; B is then
        // the one that must come back when the page closes.
        page.SetActive(false);
        p.Rig.Host.Frame();
        p.Press(Key.Right);
        Assert.Equal("B", p.Focused);

        page.SetActive(true);
        p.Rig.Host.Frame();
        Assert.Equal("Ok", p.Focused);
        // A lies to the left of Ok on the canvas below, so this would leave the page if its scope
        // did not hold the focus.
        p.Press(Key.Left);
        Assert.Equal("Ok", p.Focused);

        bool backSeen = false;
        // The watcher stands for a screen that reacts to the back key itself. While the page is
        // open its Cancel must use up the Escape; once it is closed, the same key has to reach the
        // watcher.
        p.Rig.World.CreateObject("Screen").AddComponent(new BackWatcher(() => backSeen = true));
        p.Press(Key.Escape);
        Assert.False(page.ActiveSelf);
        Assert.False(backSeen);
        p.Rig.Host.Frame();
        Assert.Equal("B", p.Focused);
        p.Press(Key.Escape);
        Assert.True(backSeen);
    }

    [Fact]
    public void A_full_window_backdrop_hides_what_lies_under_it()
    {
        var p = Make();
        p.Button(p.Canvas, "Under", 0f, 0f, main: true);
        // The backdrop is added after the button and so lies over it. Being half transparent makes
        // no difference: a covered button cannot be focused, even as a main action.
        UiFactory.Backdrop(p.Rig.World, p.Canvas, "Dim", Color.Black.WithAlpha(0.5f));
        p.Rig.Host.Frame();
        Assert.Null(p.Focused);
    }

    [Fact]
    public void A_page_shrunk_to_nothing_is_not_there()
    {
        var p = Make();
        p.Button(p.Canvas, "Screen", 0f, 200f);
        var page = UiFactory.Panel(p.Rig.World, p.Canvas, "Pop", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 300f), Color.Black).GameObject;
        page.AddComponent<UIFocusScope>();
        p.Button(page, "Ok", 0f, 0f, main: true);
        // The page stays active, so its scale alone must keep its scope from claiming the focus.
        // At full size the same page takes the focus from Screen.
        page.Transform.LocalScale = Vector3.Zero;
        p.Rig.Host.Frame();
        Assert.Equal("Screen", p.Focused);
        page.Transform.LocalScale = Vector3.One;
        p.Rig.Host.Frame();
        Assert.Equal("Ok", p.Focused);
    }

    private sealed class BackWatcher(Action seen) : Component
    {
        protected override void Update()
        {
            if (World.Input.BackPressed) seen();
        }
    }
}
