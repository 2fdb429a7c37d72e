using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Closes a level: shows the painted picture in its frame, offers a coin reward from the level's price
/// list (skip to the next offer until the last one), pays the offer taken, then leads on to the lobby.
/// </summary>
public sealed class WinScreen : BaseScreen
{
    internal Button _skipButton = null!;
    internal Button _takeButton = null!;
    internal Text _tmpReward = null!;
    internal Button _lobbyButton = null!;
    internal RectTransform _currencyRT = null!;
    internal GameObject _vfx = null!;
    internal RawImage _rawImage = null!;
    internal Image _image = null!;
    /// <summary>The white mat and the soft shadow around the picture; they follow the frame's size.</summary>
    internal RectTransform? _mat, _frameShadow;
    internal StarsCircleAnimation _starsCircleAnimation = null!;
    private List<int> _price = new();
    private int _priceIndex;

    /// <summary>Pays the offer of a level whose price list is empty.</summary>
    internal LevelRewardConfig _levelRewardConfig = null!;

    // Stands in for an empty price list, so the screen always has an offer to take.
    private readonly List<int> _fallbackPrice = new(1);

    /// <summary>The offers of the last show, in the order they are offered.</summary>
    internal IReadOnlyList<int> Price => _price;

    /// <summary>Index of the offer shown.</summary>
    internal int PriceIndex => _priceIndex;

    protected override void Awake()
    {
        base.Awake();
        _lobbyButton.OnClick.AddListener(OnLobbyClick);
        _skipButton.OnClick.AddListener(OnSkipClicked);
        _takeButton.OnClick.AddListener(OnTakeClicked);
    }

    public override void Show()
    {
        base.Show();
        Platform.Audio.Play(SoundId.Win);
        _priceIndex = 0;
        var picture = GameFlow.Instance.LevelController.Level!.PaintablePicture;
        _price = picture.PaintDatas;
        if (_price.Count == 0)
        {
            // Nothing to draw from: the offer is the level's own win reward, as it is.
            _fallbackPrice.Clear();
            _fallbackPrice.Add(_levelRewardConfig.GetWinReward());
            _price = _fallbackPrice;
        }
        else
        {
            Shuffle(_price);
            Raise(_price, GameFlow.Instance.PaintingSystem.ColorsCount);
        }

        _lobbyButton.GameObject.SetActive(false);
        // With a single offer there is nothing to skip to.
        _skipButton.GameObject.SetActive(_price.Count > 1);
        _takeButton.GameObject.SetActive(true);
        _tmpReward.GameObject.SetActive(true);
        _currencyRT.GameObject.SetActive(true);
        _tmpReward.Value = Digits(_price[0]);
        _rawImage.Texture = picture.MeshRenderer.SharedMaterial?.MainTexture;
        SetResolution();
        _starsCircleAnimation.StartEffect();
    }

    public override void Hide()
    {
        base.Hide();
        _vfx.SetActive(false);
        _starsCircleAnimation.Stop();
    }

    private static void Shuffle(List<int> price)
    {
        int count = price.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Platform.Random.Range(0, count);
            (price[i], price[j]) = (price[j], price[i]);
        }
    }

    // Every painted colour adds a fifth of the offer, truncated.
    internal static void Raise(List<int> price, int colorsCount)
    {
        for (int i = 0; i < price.Count; i++)
        {
            int value = price[i];
            int t = (int)((float)unchecked(value * colorsCount) * 0.2f);
            price[i] = unchecked(value + t);
        }
    }

    // The picture keeps its own shape in the frame: as tall as laid out (or its share of a shorter
    // screen), unless that would make it wider than the screen's width leaves room for.
    private void SetResolution()
    {
        float h = WinScreenLayout.PictureHeight;
        if (_rawImage.Canvas is { } tall)
            h = MathF.Min(h, tall.RootCanvas.RectTransform.Rect.Height * (WinScreenLayout.PictureHeight / 1920f));
        float aspect = _rawImage.Texture is PaintTexture { Width: > 0, Height: > 0 } t
            ? (float)t.Width / t.Height
            : (float)Screen.Width / Screen.Height;
        float room = _rawImage.Canvas is { } canvas ? canvas.RootCanvas.RectTransform.Rect.Width * 0.8f - 73.747f : float.PositiveInfinity;
        float w = h * aspect;
        if (w > room && room > 0f)
        {
            w = room;
            h = w / aspect;
        }
        _rawImage.RectTransform.SizeDelta = new System.Numerics.Vector2(w, h);
        var frame = new System.Numerics.Vector2(w + 73.747f, h + 80f);
        _image.RectTransform.SizeDelta = frame;
        if (_mat != null) _mat.SizeDelta = frame - new System.Numerics.Vector2(32f);
        if (_frameShadow != null) _frameShadow.SizeDelta = frame;
    }

    private void OnSkipClicked()
    {
        _priceIndex++;
        if (_priceIndex >= _price.Count - 1)
            _skipButton.GameObject.SetActive(false);
        _tmpReward.Value = Digits(_price[_priceIndex]);
    }

    private void OnTakeClicked()
    {
        _skipButton.GameObject.SetActive(false);
        _takeButton.GameObject.SetActive(false);
        int value = _price[_priceIndex];
        GameValues.AddCurrency(value);
        if (Hub.AddCurrencyAnimation.Count > 0)
            Hub.AddCurrencyAnimation.Raise(_currencyRT.Position, value);
        _vfx.SetActive(true);
        _tmpReward.GameObject.SetActive(false);
        _currencyRT.GameObject.SetActive(false);
        _lobbyButton.GameObject.SetActive(true);
    }

    private void OnLobbyClick() => GameFlow.Instance.NextLevel();

    private static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
