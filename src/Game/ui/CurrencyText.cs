/*
 * Init places the text, undoes what the last use left behind and starts the rise and fade
 * together. The end of the fade calls Decommission, which hands the element back and switches it
 * off. Commission only activates the object, so each use needs its own Init.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A pooled "+N" text that rises and fades where coins were earned, then returns to its pool.</summary>
public sealed class CurrencyText : Behaviour, IGenericPoolElement
{
    internal float _duration = 1f;
    internal float _y = 20f;
    internal Text _tmp = null!;
    internal Image _sprite = null!;
    internal Ease _ease = Ease.OutQuad;
    internal AnimationCurve _fadeCurve = null!;
    internal RectTransform _rectTransform = null!;

    /// <summary>
    /// Made once and reused, so Init needs no new delegate per text.
    /// </summary>
    private readonly Action _decommission;

    public CurrencyText()
    {
        _decommission = Decommission;
    }

    public int PoolRef { get; set; }

    public bool IsAvailable { get; }

    public bool IsCommissioned { get; set; }

    public bool UsesAutoPool { get; set; }

    /// <summary>Shows "+<paramref name="cost"/>" at the world <paramref name="position"/> and lets it rise and fade.</summary>
    public void Init(Vector3 position, int cost)
    {
        _rectTransform.Position = position;
        _rectTransform.LocalScale = Vector3.One;
        _tmp.SetNumber(cost, "+");
        // The previous fade ended at its own alpha, so both are made opaque again; the text keeps
        // its hue.
        _sprite.Color = Color.White;
        _tmp.Color = _tmp.Color.WithAlpha(1f);

        // With the default _y, a text placed at Y 3 rises to 23.
        _rectTransform.DOMoveY(position.Y + _y, _duration).SetEase(_ease);

        var fade = Scene.Tweens().Sequence();
        fade.Append(_sprite.DOFade(0f, _duration));
        fade.Join(_tmp.DOFade(0f, _duration));
        fade.SetEase(_fadeCurve).OnComplete(_decommission);
    }

    public void Commission() => GameObject.SetActive(true);

    public void Decommission()
    {
        PoolingExt.ReturnToPool(this);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => PoolingExt.RemoveFromPool(this);
}
