using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The bucket's trigger volume: every resource collider that enters it is mixed into the bucket.</summary>
public sealed class MixerTrigger : Behaviour, ITriggerHandler
{
    internal ColorMixer _colorMixer = null!;

    public void OnTriggerEnter(Collider other)
    {
        var trigger = other.GetComponent<ResourceTrigger>();
        if (trigger != null) _colorMixer.Mix(trigger.Resource);
    }
}
