using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The bucket's lid: pieces that turn in over the opening when it closes and out again when it opens.</summary>
public sealed class TrianglesAnimation : Behaviour
{
    // Closed pieces lie at their rest orientation; open ones are turned a quarter away.
    private static readonly Vector3 ClosedAngles = Vector3.Zero;
    private static readonly Vector3 OpenAngles = new(0f, -90f, 0f);

    internal List<Transform> _transforms = new();
    internal float _duration = 1f;
    private bool _isClose;
    private Sequence? _sequence;
    private Action? _hide;

    /// <summary>Whether the lid is closed.</summary>
    internal bool IsClose => _isClose;

    public void Close()
    {
        if (_isClose) return;
        _isClose = true;
        GameObject.SetActive(true);
        StartTurn(OpenAngles, ClosedAngles, null);
    }

    public void Open()
    {
        if (!_isClose) return;
        _isClose = false;
        StartTurn(ClosedAngles, OpenAngles, _hide ??= () => GameObject.SetActive(false));
    }

    private void StartTurn(Vector3 from, Vector3 to, Action? onComplete)
    {
        if (_sequence != null && _sequence.IsActive()) _sequence.Kill();
        _sequence = Scene.Tweens().Sequence();
        foreach (var piece in _transforms)
        {
            piece.LocalEulerAngles = from;
            _sequence.Join(piece.DOLocalRotate(to, _duration));
        }
        if (onComplete != null) _sequence.OnComplete(onComplete);
    }
}
