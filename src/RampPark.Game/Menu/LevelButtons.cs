using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

/// <summary>A level's button in a level list: caption, best score, stars and lock.</summary>
public sealed class LevelButtons : Component
{
    /// <summary>Entry k shows when the level has k stars (0..3).</summary>
    public List<GameObject?> stars = new();
    public GameObject? lockObj;
    public GameObject? playObj;
    public UIText? levelText;
    public UIText? bestScore;
    public int levelNo;

    protected override void Awake() => CheckLock();

    public void CheckLock()
    {
        if (levelText != null) levelText.Text = "LEVEL " + levelNo.ToString(CultureInfo.InvariantCulture);
        if (bestScore != null) bestScore.Text = GameData.GetLevelBest(levelNo).ToString(CultureInfo.InvariantCulture);
        SetStar();
        bool open = GameData.IsLevelUnlock(levelNo);
        lockObj?.SetActive(!open);
        playObj?.SetActive(open);
    }

    public void SetStar()
    {
        foreach (var s in stars) s?.SetActive(false);
        int k = GameData.GetCurrentLevelStar(levelNo);
        // Only a completion writes the count, but a damaged save must not index past the list.
        if (k >= 0 && k < stars.Count) stars[k]?.SetActive(true);
    }
}
