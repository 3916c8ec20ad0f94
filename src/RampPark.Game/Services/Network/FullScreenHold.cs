using RampPark.Engine.Core;

namespace RampPark.Game.Services.Network;

/// <summary>
/// What a full-screen ad takes from the game while it is up, as a phone's ad activity would:
/// the clock, the sound and the keys, with a pause notice; given back as they were found.
/// </summary>
internal sealed class FullScreenHold
{
    private readonly float _timeScale;
    private readonly float _volume;
    private readonly bool _inputBlocked;

    private FullScreenHold(float timeScale, float volume, bool inputBlocked)
    {
        _timeScale = timeScale;
        _volume = volume;
        _inputBlocked = inputBlocked;
    }

    public static FullScreenHold Take(GameWorld world)
    {
        var hold = new FullScreenHold(world.Clock.TimeScale, world.Audio.GlobalVolume, world.Input.Blocked);
        world.Clock.TimeScale = 0f;
        world.Audio.GlobalVolume = 0f;
        world.Input.Blocked = true;
        world.NotifyPause(true);
        return hold;
    }

    public void GiveBack(GameWorld world)
    {
        world.Clock.TimeScale = _timeScale;
        world.Audio.GlobalVolume = _volume;
        world.Input.Blocked = _inputBlocked;
        world.NotifyPause(false);
    }
}
