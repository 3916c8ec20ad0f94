/*
 * Slides the level sets on and off screen and carries the chosen level on towards the garage.
 * TweenSelection opens the screen and CheckCurrentSet lays it out from CurrentSet, so a change of
 * CurrentSet needs that call after it. Picking an unlocked level stores it, closes the sets and
 * goes through OnMenuPlay to the garage, where OnParkNow later starts LoadGame.
 */
using System.Collections;
using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

// The level sets with their arrows, the choice of a level and the loading page into the level.
public partial class Menu
{
    public const int SetCount = 4;
    public const float SetOnScreenX = -20f;
    public const float SetAwayLeftX = -1000f;
    public const float SetAwayRightX = 1000f;
    public const float NextArrowAwayX = 820f;
    public const float BackArrowAwayX = -1448f;
    public const float SelectionStripAwayY = -200f;
    public const float TitleAwaySelectionX = 780f;
    public const float LoadingStep = 0.01f;

    /// <summary>The set on screen: 0 until the selection first opens, then 1..4.</summary>
    public int CurrentSet;
    /// <summary>The set panels, entries 1..4 (entry 0 unused).</summary>
    public List<GameObject?> LevelSets = new();
    public GameObject? NextLevelSel;
    public GameObject? BackLevelSel;
    public GameObject? BackButtonSel;
    public GameObject? StepDown;

    /// <summary>Whether the level sets are on screen (between opening and closing them).</summary>
    public bool SelectionOpen { get; private set; }

    public void TweenSelection()
    {
        SelectionOpen = true;
        MoveX(NextLevelSel, 0f);
        MoveX(BackLevelSel, 0f);
        MoveY(BackButtonSel, 0f);
        MoveY(StepDown, 0f);
        MoveX(Title, TitleAwaySelectionX);
        MoveY(BottomPanel, BottomPanelAwayY);
        // The set is kept between visits, so reopening returns to the one last viewed.
        if (CurrentSet == 0) CurrentSet = 1;
        CheckCurrentSet();
    }

    public void DeTweenSelection()
    {
        DeTweenOnlySelection();
        MoveX(Title, 0f);
        MoveY(BottomPanel, 0f);
    }

    /// <summary>
    /// Leaves the title and bottom panel away, for callers that go on to another screen instead of
    /// back to the main menu.
    /// </summary>
    public void DeTweenOnlySelection()
    {
        SelectionOpen = false;
        MoveX(NextLevelSel, NextArrowAwayX);
        MoveX(BackLevelSel, BackArrowAwayX);
        MoveY(BackButtonSel, SelectionStripAwayY);
        MoveY(StepDown, SelectionStripAwayY);
        if (CurrentSet == 0) CurrentSet = 1;
        HideCurrentSet();
    }

    public void CheckCurrentSet()
    {
        // Both arrows come back first, since an earlier call at an end set may have hidden one.
        Show(BackLevelSel);
        Show(NextLevelSel);
        for (int k = 1; k <= SetCount; k++)
        {
            // Lower sets wait on the left and higher ones on the right: with CurrentSet 2, set 1
            // goes to -1000, set 2 to -20, sets 3 and 4 to 1000.
            float x = k == CurrentSet ? SetOnScreenX : k < CurrentSet ? SetAwayLeftX : SetAwayRightX;
            MoveX(SetPanel(k), x);
        }
        if (CurrentSet == 1) Hide(BackLevelSel);
        if (CurrentSet == SetCount) Hide(NextLevelSel);
        NameMainLevel();
    }

    // The keys land on the level chosen last when it is in the set on screen, else on its first level.
    private void NameMainLevel()
    {
        var set = SetPanel(CurrentSet);
        if (set == null) return;
        int chosen = World.Game().Data.GetLevel();
        var cards = set.Transform.Children;
        bool inSet = false;
        // This pass must finish before any button is set, because its result decides the rule for
        // all cards.
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].GameObject.GetComponent<LevelButtons>()?.LevelNo == chosen) inSet = true;
        bool first = true;
        for (int i = 0; i < cards.Count; i++)
        {
            var go = cards[i].GameObject;
            var level = go.GetComponent<LevelButtons>();
            var button = go.GetComponent<UIButton>();
            if (level == null || button == null) continue;
            button.MainAction = inSet ? level.LevelNo == chosen : first;
            // Reached only by cards with both components, so a decorative child does not use up
            // the first place.
            first = false;
        }
    }

    /// <summary>
    /// Moving one panel is enough, as CheckCurrentSet has already sent the others off screen.
    /// </summary>
    public void HideCurrentSet() => MoveX(SetPanel(CurrentSet), SetAwayLeftX);

    public void OnNextLevelSel()
    {
        OnClick();
        if (CurrentSet > SetCount - 1) return;
        CurrentSet++;
        CheckCurrentSet();
    }

    public void OnPreLevelSel()
    {
        OnClick();
        if (CurrentSet <= 1) return;
        CurrentSet--;
        CheckCurrentSet();
    }

    public void OnLevelSelBack()
    {
        OnClick();
        DeTweenSelection();
    }

    public void OnLevelClick(int levelNo)
    {
        OnClick();
        var data = World.Game().Data;
        if (data.IsLevelUnlock(levelNo))
        {
            data.SetLevel(levelNo);
            DeTweenOnlySelection();
            OnMenuPlay();
        }
        else
        {
            // The level is remembered for the unlock panel, and the selection stays open behind
            // it.
            LevelToUnlock = levelNo;
            Show(UnLockPanel);
        }
    }

    /// <summary>Counts the loading page from 0 % to 100 %, a step at least a frame long each, then opens the level.</summary>
    public IEnumerator LoadGame()
    {
        // A timed count, not a measure of loading: 101 steps of at least 0.01 s take about a
        // second or more, and the scene is requested only afterwards.
        for (int i = 0; i <= 100; i++)
        {
            if (PercentageLoading != null) PercentageLoading.Text = i.ToString(CultureInfo.InvariantCulture) + "%";
            if (LoadingFillImage != null) LoadingFillImage.FillAmount = i / 100f;
            yield return Wait.Seconds(LoadingStep);
        }
        World.Scenes.LoadScene(SceneNames.InGame);
    }

    /// <summary>
    /// Gives null outside the list, which MoveX ignores, so a short LevelSets leaves those sets
    /// unmoved.
    /// </summary>
    private GameObject? SetPanel(int k) => k >= 0 && k < LevelSets.Count ? LevelSets[k] : null;
}
