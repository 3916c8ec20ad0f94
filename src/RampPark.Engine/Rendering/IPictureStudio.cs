using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// Pictures of small scenes that the window renders once and the UI shows as sprites: a level's
/// track on its card, for one. Without a window there is no studio and no picture.
/// </summary>
public interface IPictureStudio
{
    /// <summary>
    /// The sprite name that shows the picture of <paramref name="key"/>, <paramref name="width"/>
    /// by <paramref name="height"/> pixels. <paramref name="stage"/> builds what to photograph,
    /// with a main camera, into an empty world when the picture is made, once for the run; the
    /// same key gives the same picture. Until it is made the sprite draws nothing.
    /// </summary>
    string Picture(string key, int width, int height, Action<GameWorld> stage);
}
