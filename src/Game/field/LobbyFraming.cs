using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Keeps the floor's pads inside the lobby's view: in a window too narrow to show them from the lobby's
/// place, the lobby camera steps back along its line of sight just far enough that every pad lies whole
/// inside the picture, so none looks like a button cut by the window's edge. Wide windows keep the place.
/// </summary>
public sealed class LobbyFraming : Behaviour
{
    // Room left between a pad's side and the window's edge, as a share of the half-width of the view.
    private const float Margin = 0.06f;

    // The farthest the camera steps back, as a multiple of its distance to the point it looks at.
    private const float MaxPullBack = 2.5f;

    internal VirtualCamera _camera = null!;
    internal Transform[] _pads = [];
    internal Vector3 _position;
    internal Vector3 _lookAt;

    // Each pad's drawn part, found once: a pad's look is laid out for radius 1 and scaled to its zone, which a level may change.
    private Transform?[] _looks = [];

    protected override void Start()
    {
        _looks = new Transform?[_pads.Length];
        for (int i = 0; i < _pads.Length; i++) _looks[i] = _pads[i].GameObject.Find("Look")?.Transform;
    }

    protected override void Update()
    {
        var back = _position - _lookAt;
        float distance = back.Length();
        if (distance < 1e-4f)
            return;
        var forward = -back / distance;
        // The camera looks along the y-z plane, so its sideways axis is the world's x.
        var right = Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(forward, right));
        float tanV = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f) * (1f - Margin);
        float tanH = tanV * Screen.Width / Screen.Height;
        float scale = 1f;
        for (int p = 0; p < _pads.Length; p++)
        {
            var pad = _pads[p];
            if (!pad.GameObject.ActiveInHierarchy)
                continue;
            float radius = MathF.Abs(pad.LossyScale.X) * (_looks[p] is { } look ? MathF.Abs(look.LocalScale.X) : 1f);
            for (int i = 0; i < 4; i++)
            {
                var edge = pad.Position - _lookAt + radius * (i < 2 ? right : Vector3.UnitZ) * (i % 2 == 0 ? 1f : -1f);
                // Stepping back adds depth one for one and leaves the sideways and upward offsets as they are.
                float depth = Vector3.Dot(edge, forward);
                float needed = MathF.Max(MathF.Abs(Vector3.Dot(edge, right)) / tanH, MathF.Abs(Vector3.Dot(edge, up)) / tanV) - depth;
                scale = MathF.Max(scale, needed / distance);
            }
        }
        _camera.Transform.Position = _lookAt + back * MathF.Min(scale, MaxPullBack);
    }
}
