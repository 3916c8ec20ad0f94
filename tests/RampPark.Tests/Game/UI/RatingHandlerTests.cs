/*
 * Tests the star rating prompt: which stars light up, when the panel stays open and when a rating
 * may still be asked for. ShowRating opens the panel, and OnStarClick lights the row, writes the
 * rated record to the save and closes the panel for low ratings. IsPossibleToRate reads that
 * record back, so one click on any star ends further offers.
 */
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Tests.Game.Menu;

namespace RampPark.Tests.Game.UI;

public sealed class RatingHandlerTests
{
    private static RatingHandler Rating(MenuSceneRun run) => run.World.Scene().RatingHandler ?? throw new InvalidOperationException("no rating prompt");

    private static bool[] Lit(MenuSceneRun run) => Rating(run).Stars.Select(s => s.Enabled).ToArray();

    /// <summary>
    /// Builds the expected row of five; n = 2 gives true, true, false, false, false.
    /// </summary>
    private static bool[] FirstLit(int n) => Enumerable.Range(1, 5).Select(k => k <= n).ToArray();

    /// <summary>
    /// From 4 upwards the prompt stays open with its cancel button; below that it closes.
    /// Out-of-range stars are accepted: 9 lights all five and -2 lights none, and both still count
    /// as rated.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(-2, false)]
    public void A_star_lights_the_row_up_to_it_and_records_the_rating(int star, bool staysOpen)
    {
        using var run = new MenuSceneRun();
        Assert.True(RatingHandler.IsPossibleToRate(run.World.Game().Data));
        Rating(run).ShowRating();
        Assert.True(Rating(run).HintTxt!.ActiveSelf);

        Rating(run).OnStarClick(star);

        // Clamping gives the expected number of lit stars, so 9 becomes 5 and -2 becomes 0.
        Assert.Equal(FirstLit(Math.Clamp(star, 0, 5)), Lit(run));
        Assert.False(Rating(run).HintTxt!.ActiveSelf);
        Assert.Equal(staysOpen, Rating(run).Panel!.ActiveSelf);
        Assert.Equal(staysOpen, Rating(run).CancelBtn!.ActiveSelf);
        Assert.False(RatingHandler.IsPossibleToRate(run.World.Game().Data));
        Assert.Equal("true", run.Store.GetString(SaveKeys.IsRatedGame));
    }

    [Fact]
    public void A_low_rating_after_a_high_one_clears_the_row_first_and_closes()
    {
        using var run = new MenuSceneRun();
        Rating(run).ShowRating();
        run.Tap(run.Obj("RatingPrompt"), "Star5");
        Assert.True(Rating(run).Panel!.ActiveSelf);

        // Going from five stars to two shows that the row is reset; otherwise stars 3 to 5 would
        // stay lit.
        run.Tap(run.Obj("RatingPrompt"), "Star2");
        Assert.Equal(FirstLit(2), Lit(run));
        Assert.False(Rating(run).Panel!.ActiveSelf);
    }

    [Fact]
    public void Cancel_closes_and_reopening_keeps_the_stars_but_hides_cancel()
    {
        using var run = new MenuSceneRun();
        Rating(run).ShowRating();
        Rating(run).OnStarClick(4);
        run.Tap(run.Obj("RatingPrompt"), "CancelBtn");
        Assert.False(Rating(run).Panel!.ActiveSelf);

        Rating(run).ShowRating();
        Assert.True(Rating(run).Panel!.ActiveSelf);
        Assert.Equal(FirstLit(4), Lit(run));
        // The click on star 4 had shown the cancel button, so reopening must hide it again while
        // the stars stay lit.
        Assert.False(Rating(run).CancelBtn!.ActiveSelf);
        Assert.False(Rating(run).RateBtn!.ActiveSelf);
    }

    /// <summary>
    /// The comparison is case-sensitive and takes no other form of truth: "True" and "1" still
    /// allow a rating, as does a missing entry.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("True", true)]
    [InlineData("1", true)]
    [InlineData("true", false)]
    public void Rating_is_offered_unless_the_record_is_exactly_true(string? stored, bool possible)
    {
        using var run = new MenuSceneRun(s => { if (stored != null) s.SetString(SaveKeys.IsRatedGame, stored); });
        Assert.Equal(possible, RatingHandler.IsPossibleToRate(run.World.Game().Data));
    }

    [Fact]
    public void The_settings_rate_button_opens_the_prompt()
    {
        using var run = new MenuSceneRun();
        run.OpenSettings();
        run.Tap(run.Obj("PanelT_Settings"), "RateBtn");
        Assert.True(Rating(run).Panel!.ActiveSelf);
        Assert.True(Rating(run).HintTxt!.ActiveSelf);
    }
}
