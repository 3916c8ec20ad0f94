/*
 * Checks that the reminder card overlaps neither the menu's title nor the showroom's top elements.
 * Each case sets the screen size, lets the menu run, shows the card through ShowCard and compares
 * rectangles in canvas coordinates with AssertApart.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.UI;
using RampPark.Tests.Game.Menu;
using RampPark.Tests.Game.Menu.Showroom;

namespace RampPark.Tests.Game.UI;

/// <summary>The reminder card in the top right corner against what both menus show there, at every window shape.</summary>
public sealed class ReminderToastLayoutTests
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_card_stays_clear_of_the_second_menu_s_title(int width, int height)
    {
        using var run = new MenuSceneRun();
        run.World.ScreenSize = new Vector2(width, height);
        run.Seconds(3f);
        Rect card = ShowCard(run.World);

        // The glyphs of the big centred name, not its wider box, are what the card must not cover.
        var name = run.Under(run.Obj("Title"), "Name").GetComponent<UIText>()!;
        // The text is centred in its box, so the drawn part is rebuilt around the box's centre. A
        // box from 100 to 500 with 240 units of text gives 180 to 420. The minimum keeps the width
        // within the box.
        Rect box = name.Rect.CanvasRect();
        var fit = name.FitTo(box.Width, box.Height);
        float glyphs = MathF.Min(box.Width, TextMetrics.Width(fit.Text, fit.FontSize));
        var drawn = new Rect(box.Center.X - glyphs / 2f, box.Y, glyphs, box.Height);
        AssertApart(card, drawn, "the menu title");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_card_stays_clear_of_the_showroom_s_pills_and_title(int width, int height)
    {
        using var run = new ShowroomRun();
        run.World.ScreenSize = new Vector2(width, height);
        run.MainMenu();
        run.Seconds(1f);
        Rect card = ShowCard(run.World);

        foreach (string part in new[] { "Coins", "Stars", "Slab" })
            AssertApart(card, run.Obj(part).GetComponent<UIRect>()!.CanvasRect(), part);
    }

    /// <summary>
    /// Shows a reminder and returns its card's rectangle, after checking that the card lies within
    /// the canvas and that each of its texts fits.
    /// </summary>
    private static Rect ShowCard(GameWorld world)
    {
        var toast = ReminderToast.Show(world, "Ramp & Park", " Three stars on every level? Show them how it's done.");
        // One frame runs before the card is measured.
        world.Frame(1f / 60f);
        var card = toast.GameObject.Transform.FindDeep("Card")!.GameObject.GetComponent<UIRect>()!;
        Rect r = card.CanvasRect();
        Vector2 canvas = card.Canvas!.Size;
        Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= canvas.X && r.YMax <= canvas.Y,
            $"the card at {r} lies outside the {canvas} canvas");
        var texts = new List<UIText>();
        toast.GameObject.GetComponentsInChildren(texts);
        foreach (var t in texts)
        {
            var local = t.Rect.LocalRect;
            // FitTo gets the text's own local size, and Fits must hold for that area.
            Assert.True(t.FitTo(local.Width, local.Height).Fits, $"\"{t.Text}\" does not fit the card's {local.Width}×{local.Height}");
        }
        return r;
    }

    /// <summary>
    /// Two rectangles overlap when their ranges cross on both axes. The comparisons are strict, so
    /// cards that merely touch, such as 0 to 10 beside 10 to 20, count as apart.
    /// </summary>
    private static void AssertApart(Rect a, Rect b, string what) =>
        Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax,
            $"the card at {a} covers {what} at {b}");
}
