using RampPark.Engine.UI;

namespace RampPark.Engine.Core;

public sealed partial class GameWorld
{
    private UiSystem? _ui;

    internal UiSystem Ui => _ui ??= new UiSystem(this);

    /// <summary>The keyboard and pad focus of the menus and pages.</summary>
    public UiFocus UiFocus => Ui.Focus;

    /// <summary>Pointer events for the UI, once a frame after the input is in.</summary>
    private void RunUiInput() => Ui.Run();
}
