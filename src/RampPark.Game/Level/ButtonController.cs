using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Level;

/// <summary>A trigger pad: anything on it animates its target in, leaving animates it out, each with a sound.</summary>
public class ButtonController : Component
{
    public GameObject? MessageTo;
    /// <summary>The pad sound created last.</summary>
    public GameObject? SoundObj;

    private readonly List<Controller> _receivers = new(4);
    private int _soundPlay;

    protected override void OnTriggerEnter(Collider other)
    {
        Send(c => c.AnimateIn());
        Sound(SoundNames.ButtonIn);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Send(c => c.AnimateOut());
        Sound(SoundNames.ButtonOut);
    }

    private void Send(Action<Controller> message)
    {
        if (MessageTo == null || MessageTo.IsDestroyed) return;
        _receivers.Clear();
        MessageTo.GetComponents(_receivers);
        foreach (var c in _receivers) message(c);
    }

    // The new sound cuts off what is left of the previous one.
    private void Sound(string template)
    {
        if (SoundObj != null && !SoundObj.IsDestroyed)
        {
            // Pad sounds are reused: cutting one off puts it back for the next press.
            if (SoundObj.GetComponent<OneShotSound>() is { } last) last.CutOff(_soundPlay);
            else Destroy(SoundObj);
        }
        SoundObj = PickupSound.Play(World, template);
        _soundPlay = SoundObj?.GetComponent<OneShotSound>()?.Plays ?? 0;
    }
}
