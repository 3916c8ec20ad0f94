using RampPark.Desktop.Rendering;
using RampPark.Desktop.UI;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;

namespace RampPark.Desktop;

/// <summary>A frame just shown in the window: what drew it and how long its parts took.</summary>
internal readonly record struct WindowFrame(GameWorld World, SceneRenderer Scene, UiRenderer Ui, List<UiDrawCommand> UiCommands, FrameSample Sample);
