using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The painting zone's trigger volume: a hole that brings paint and stays one second asks for the
/// painting view; anything that leaves the zone withdraws the request.
/// </summary>
public sealed class PaintingZone : Behaviour, ITriggerHandler
{
    private float _timer;
    private readonly float _time = 1f;
    private bool _inZone;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() == null) return;
        if (GameFlow.Instance.Player.ColorMixer.ColorWeight < 1) return;
        _inZone = true;
        _timer = 0f;
    }

    protected override void Update()
    {
        if (!_inZone) return;
        _timer += DeltaTime;
        if (_timer < _time) return;
        _inZone = false;
        Hub.ShowPainting.Raise();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null) _inZone = false;
        Hub.HidePainting.Raise();
    }
}
