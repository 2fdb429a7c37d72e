using System.Collections;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The painting hint: a finger moving over the screen with a trail drawn in the world under it, and a
/// hint text. The painting screen decides when it shows.
/// </summary>
public sealed class TutorialFingerTrail : Behaviour
{
    private const float TrailHeight = 1f;
    private const float TextDelay = 2f;

    internal RectTransform _fingerTr = null!;
    internal TrailRenderer _trail = null!;
    internal Text _tmp = null!;
    private Transform _trailTr = null!;
    private Camera? _camera;
    private CustomTimer _customTimer = null!;

    private readonly Action _hideText;

    public TutorialFingerTrail()
    {
        _hideText = HideText;
    }

    protected override void Awake()
    {
        _trailTr = _trail.Transform;
        _camera = Scene.MainCamera;
        _customTimer = new CustomTimer(this);
    }

    protected override void Update()
    {
        // Built in the same batch as the camera, the hint may wake before the camera is registered.
        if (_camera == null || !_camera.IsActiveAndEnabled) _camera = Scene.MainCamera;
        if (_camera == null) return;
        var finger = _fingerTr.Position;
        var world = _camera.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, _camera.Transform.Position.Y));
        _trailTr.Position = new Vector3(world.X, TrailHeight, world.Z);
    }

    /// <summary>Wipes the trail; it draws again from the next frame, so the finger's jump back leaves no line.</summary>
    public void ResetTrail()
    {
        _trail.Clear();
        StartRoutine(ResetTrailSteps());
    }

    private IEnumerator ResetTrailSteps()
    {
        float time = _trail.Time;
        _trail.Enabled = false;
        _trail.Time = 0f;
        yield return null;
        _trail.Time = time;
        _trail.Enabled = true;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        _trail.GameObject.SetActive(true);
        _tmp.GameObject.SetActive(true);
        _fingerTr.GameObject.SetActive(true);
    }

    /// <summary>Hides the finger and the trail; the text goes at once or, <paramref name="whithTextDelay"/>, two seconds later.</summary>
    public void Hide(bool whithTextDelay)
    {
        if (whithTextDelay)
        {
            _fingerTr.GameObject.SetActive(false);
            _trail.GameObject.SetActive(false);
            // The wait runs on this object, which stays active until the text goes.
            _customTimer.WaitAndDo(TextDelay, _hideText);
            return;
        }
        GameObject.SetActive(false);
        _trail.GameObject.SetActive(false);
        HideText();
    }

    private void HideText()
    {
        GameObject.SetActive(false);
        _tmp.GameObject.SetActive(false);
    }
}
