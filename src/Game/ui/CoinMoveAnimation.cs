using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Flies four coins from a point to a counter's icon, bumping the icon as each one lands.</summary>
public sealed class CoinMoveAnimation : Behaviour
{
    private const int CoinCount = 4;
    private const float LeadInterval = 0.03f;
    private const float BumpScale = 1.25f;
    private const float BumpDuration = 0.1f;

    /// <summary>Shortest time between two coin ticks, seconds: many coins landing together tick as a patter, not a roar.</summary>
    public const double TickInterval = 0.07;

    internal Template coin = null!;
    internal RectTransform target = null!;
    private Vector3 _targetPosition;
    internal float _moveDuration = 0.7f;
    internal float _createCoinOffset = 0.1f;
    internal Ease _ease = Ease.InOutQuad;
    internal AnimationCurve scaleCurve = null!;
    private double _lastTick = double.NegativeInfinity;

    /// <summary>Starts one flight of four coins from the world <paramref name="startPosition"/>.</summary>
    public void RewardAnimation(Vector3 startPosition)
    {
        _targetPosition = startPosition;
        var sequence = Scene.Tweens().Sequence();
        sequence.AppendInterval(LeadInterval);
        sequence.Join(CreateCoinFlight());
        for (int i = 1; i < CoinCount; i++)
            sequence.Insert(i * _createCoinOffset, CreateCoinFlight());
    }

    // Every coin exists from the start and waits at the start point until its flight begins.
    private Tween CreateCoinFlight()
    {
        var flying = Instantiate(coin, Transform);
        flying.Transform.Position = _targetPosition;
        return flying.Transform.DOMove(target.Position, _moveDuration)
            .SetEase(_ease)
            .OnComplete(() => OnCoinArrived(flying));
    }

    private void OnCoinArrived(GameObject flying)
    {
        target.LocalScale = Vector3.One;
        target.DOScaleY(BumpScale, BumpDuration).SetEase(scaleCurve);
        Destroy(flying);
        double now = Scene.Time.Time;
        if (now - _lastTick >= TickInterval)
        {
            _lastTick = now;
            Platform.Audio.Play(SoundId.Coins);
        }
    }
}
