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
    public GameObject? Panel;
    /// <summary>The lit-star images, left to right.</summary>
    public List<UIImage> Stars = new();
    public GameObject? RateBtn;
    public GameObject? CancelBtn;
    public GameObject? HintTxt;

    protected override void Awake() => World.Scene().RatingHandler = this;

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.RatingHandler == this) scene.RatingHandler = null;
    }

    public static bool IsPossibleToRate(GameData data) =>
        !string.Equals(data.Store.GetString(SaveKeys.IsRatedGame), SaveKeys.FlagSet, StringComparison.Ordinal);

    public static void SetRatingTo(GameData data, string val) => data.Store.SetString(SaveKeys.IsRatedGame, val);

    /// <summary>The number of lit stars.</summary>
    public int Rating
    {
        get
        {
            int n = 0;
            foreach (var s in Stars) if (s.Enabled) n++;
            return n;
        }
    }

    public void ShowRating()
    {
        Panel?.SetActive(true);
        HintTxt?.SetActive(true);
        RateBtn?.SetActive(false);
        CancelBtn?.SetActive(false);
    }

    public void OnStarClick(int id)
    {
        HintTxt?.SetActive(false);
        foreach (var s in Stars) s.Enabled = false;
        // A number past the last star lights the whole row.
        int lit = Math.Min(id, Stars.Count);
        for (int i = 0; i < lit; i++) Stars[i].Enabled = true;
        OnRate();
    }

    public void OnRate()
    {
        if (Rating >= 4) CancelBtn?.SetActive(true);
        else Panel?.SetActive(false);
        SetRatingTo(World.Game().Data, SaveKeys.FlagSet);
    }

    public void OnCancelRate() => Panel?.SetActive(false);
}
