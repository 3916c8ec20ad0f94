using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Sounds;

namespace RampPark.Game.Level;

/// <summary>A trigger pad: anything on it animates its target in, leaving animates it out, each with a sound.</summary>
public class ButtonController : Component
{
    public GameObject? messageTo;
    /// <summary>The pad sound created last.</summary>
    public GameObject? soundObj;

    private readonly List<Controller> _receivers = new();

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
        if (messageTo == null || messageTo.IsDestroyed) return;
        _receivers.Clear();
        messageTo.GetComponents(_receivers);
        foreach (var c in _receivers) message(c);
    }

    // The new sound cuts off what is left of the previous one.
    private void Sound(string template)
    {
        if (soundObj != null && !soundObj.IsDestroyed) Destroy(soundObj);
        soundObj = PickupSound.Play(World, template);
    }
}
