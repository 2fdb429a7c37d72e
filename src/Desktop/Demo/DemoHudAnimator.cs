using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Keeps the demo overlay moving: counting coins, a turning gear, a breathing bar and gauge.</summary>
internal sealed class DemoHudAnimator : Behaviour
{
    private readonly char[] _digits = new char[12];
    private int _shownCoins = -1;
    private string _coinText = "";

    public Text? Coins;
    public RectTransform? Gear;
    public RectTransform? ProgressFill;
    public Image? Gauge;

    protected override void Update()
    {
        float t = (float)Scene.Time.Time;
        int coins = 120 + (int)(t * 7f);
        if (coins != _shownCoins && Coins is not null)
        {
            // A new string only when the number changes, as a counter would.
            _shownCoins = coins;
            coins.TryFormat(_digits, out int written);
            _coinText = new string(_digits, 0, written);
            Coins.Value = _coinText;
        }
        if (Gear is not null)
            Gear.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * 0.7f);
        if (ProgressFill is not null)
            ProgressFill.SizeDelta = new Vector2(44f + 604f * (0.5f + 0.5f * MathF.Sin(t * 0.8f)), 44f);
        if (Gauge is not null)
            Gauge.FillAmount = t * 0.25f % 1f;
    }
}
