using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Options;

/// <summary>
/// The settings page: full screen, volumes, the FPS read-out, the touch controls, reminders and the keys.
/// The menu actions (arrows, Enter, the pad) move between rows and change values and select;
/// Escape cancels a key capture or closes. The page sits on its own canvas, inactive while closed.
/// </summary>
public sealed class OptionsPage : Component
{
    /// <summary>Rows of items, top to bottom; the arrows keep to this grid.</summary>
    public readonly List<List<OptionsItem>> Rows = new();

    /// <summary>Rewrites every value text from the save and the map; set by the builder.</summary>
    public Action? Refresh;

    /// <summary>Where the page reports a refused key or a hint.</summary>
    public UIText? Status;

    private bool _closing;
    private int _captureFrame;

    public int Row { get; private set; }
    public int Column { get; private set; }

    /// <summary>The key slot waiting for a key, if any.</summary>
    public KeyCapture? Capture { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf && !GameObject.IsDestroyed;

    /// <summary>While up (and in the frame it closes) the back key is the page's.</summary>
    public bool HoldsBackKey => IsOpen;

    public OptionsItem? Focused => Row < Rows.Count && Column < Rows[Row].Count ? Rows[Row][Column] : null;

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.OptionsPage == this) scene.OptionsPage = null;
    }

    public void Open()
    {
        _closing = false;
        Capture = null;
        GameObject.SetActive(true);
        SetStatus("");
        Refresh?.Invoke();
        Focus(0, 0);
    }

    /// <summary>Closes at the end of the frame, so nothing else takes this frame's back key.</summary>
    public void Close()
    {
        Capture = null;
        _closing = true;
    }

    public void Focus(int row, int column)
    {
        if (Rows.Count == 0) return;
        Focused?.Mark(false);
        Row = Math.Clamp(row, 0, Rows.Count - 1);
        Column = Math.Clamp(column, 0, Rows[Row].Count - 1);
        Focused?.Mark(true);
    }

    /// <summary>Focuses the named item (a click on it does this first).</summary>
    public void Focus(OptionsItem item)
    {
        for (int r = 0; r < Rows.Count; r++)
        {
            int c = Rows[r].IndexOf(item);
            if (c >= 0) { Focus(r, c); return; }
        }
    }

    /// <summary>Waits for the next key for a slot; Escape cancels, Backspace empties it.</summary>
    public void StartCapture(KeyCapture capture)
    {
        Capture = capture;
        // The Enter that started it must not be taken as the new key.
        _captureFrame = Clock.FrameCount;
        SetStatus($"Press the new key for {capture.Label}. Esc cancels, Backspace clears.");
        Refresh?.Invoke();
    }

    public void SetStatus(string text)
    {
        if (Status != null) Status.Text = text;
    }

    protected override void Update()
    {
        if (_closing) return;
        var input = World.Input;
        if (Capture != null)
        {
            RunCapture(input);
            return;
        }
        if (input.BackPressed || input.GetKeyDown(Key.Escape)) { Close(); return; }
        if (input.WasPressed(InputActions.UiUp)) Focus(Row - 1, Column);
        else if (input.WasPressed(InputActions.UiDown)) Focus(Row + 1, Column);
        else if (input.WasPressed(InputActions.UiLeft)) Sideways(-1);
        else if (input.WasPressed(InputActions.UiRight)) Sideways(1);
        else if (input.WasPressed(InputActions.UiSubmit)) Focused?.Activate?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (!_closing) return;
        _closing = false;
        GameObject.SetActive(false);
    }

    private void Sideways(int step)
    {
        var item = Focused;
        if (item?.Adjust != null) item.Adjust(step);
        else Focus(Row, Column + step);
    }

    private void RunCapture(InputState input)
    {
        if (Clock.FrameCount == _captureFrame) return;
        var capture = Capture!;
        if (input.GetKeyDown(Key.Escape))
        {
            EndCapture("");
            return;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            EndCapture(capture.Apply(null) ?? "");
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.GetKeyDown(k)) continue;
            if (k == FullScreenKey.Toggle) { SetStatus("F11 switches full screen; choose another key."); return; }
            EndCapture(capture.Apply(k) ?? "");
            return;
        }
    }

    private void EndCapture(string message)
    {
        Capture = null;
        SetStatus(message);
        Refresh?.Invoke();
    }
}
