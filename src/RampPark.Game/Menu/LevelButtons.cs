using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

/// <summary>A level's button in a level list: caption, best score, stars and lock.</summary>
public sealed class LevelButtons : Component
{
    /// <summary>Entry k shows when the level has k stars (0..3).</summary>
    public List<GameObject?> Stars = new();
    public GameObject? LockObj;
    public GameObject? PlayObj;
    public UIText? LevelText;
    public UIText? BestScore;
    public int LevelNo;

    protected override void Awake() => CheckLock();

    public void CheckLock()
    {
        if (LevelText != null) LevelText.Text = "LEVEL " + LevelNo.ToString(CultureInfo.InvariantCulture);
        if (BestScore != null) BestScore.Text = World.Game().Data.GetLevelBest(LevelNo).ToString(CultureInfo.InvariantCulture);
        SetStar();
        bool open = World.Game().Data.IsLevelUnlock(LevelNo);
        LockObj?.SetActive(!open);
        PlayObj?.SetActive(open);
    }

    public void SetStar()
    {
        foreach (var s in Stars) s?.SetActive(false);
        int k = World.Game().Data.GetCurrentLevelStar(LevelNo);
        // Only a completion writes the count, but a damaged save must not index past the list.
        if (k >= 0 && k < Stars.Count) Stars[k]?.SetActive(true);
    }
}
