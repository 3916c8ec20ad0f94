using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>
/// A row of stars the player taps to rate the game. Three stars or fewer close the panel at once;
/// four or more leave it open with its cancel button. Either way the game counts as rated for good.
/// </summary>
public sealed class RatingHandler : Component
{
    public static RatingHandler? instance;

    public GameObject? panel;
    /// <summary>The lit-star images, left to right.</summary>
    public List<UIImage> stars = new();
    public GameObject? rateBtn;
    public GameObject? cancleBtn;
    public GameObject? hintTxt;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool IsPossibleToRate() =>
        !string.Equals(GameData.Store.GetString(SaveKeys.IsRatedGame), SaveKeys.FlagSet, StringComparison.Ordinal);

    public static void SetRatingTo(string val) => GameData.Store.SetString(SaveKeys.IsRatedGame, val);

    /// <summary>The number of lit stars.</summary>
    public int Rating
    {
        get
        {
            int n = 0;
            foreach (var s in stars) if (s.Enabled) n++;
            return n;
        }
    }

    public void ShowRating()
    {
        panel?.SetActive(true);
        hintTxt?.SetActive(true);
        rateBtn?.SetActive(false);
        cancleBtn?.SetActive(false);
    }

    public void OnStarClick(int id)
    {
        hintTxt?.SetActive(false);
        foreach (var s in stars) s.Enabled = false;
        // A number past the last star lights the whole row.
        int lit = Math.Min(id, stars.Count);
        for (int i = 0; i < lit; i++) stars[i].Enabled = true;
        OnRate();
    }

    public void OnRate()
    {
        if (Rating >= 4) cancleBtn?.SetActive(true);
        else panel?.SetActive(false);
        SetRatingTo(SaveKeys.FlagSet);
    }

    public void OnCancleRate() => panel?.SetActive(false);
}
