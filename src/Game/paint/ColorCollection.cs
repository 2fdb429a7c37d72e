/*
 * Records a named colour once the player has really painted with it. Showing the owner screen
 * matches the mixer's colour to the closest named one and holds it as pending if it is not yet
 * found. Update waits for the first paint, then collects it: the set is saved, an icon animation
 * starts and the count is refreshed. Hiding the screen first drops the pending colour.
 */
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The player's collection of named colours. The first time the player paints with a named colour, its
/// icon flies into the collection icon of the painting screen (a secret one is presented first and pays
/// rank points). The found set lives in the key-value store under "colors", saved with the progress.
/// </summary>
public sealed class ColorCollection : Behaviour
{
    internal BaseScreen _ownerScreen = null!;
    internal ColorIcon _collectionIcon = null!;
    internal ColorMoveAnimation _colorMoveAnimation = null!;
    internal RectTransform _startPoint = null!;
    internal Text? _countText;
    internal ColorsConfig _colorsConfig = new();

    private FoundColors _found = new();
    private ColorData? _pending;
    private Action _onShow = null!;
    private Action _onHide = null!;

    /// <summary>The names found so far.</summary>
    public FoundColors Found => _found;

    protected override void Awake()
    {
        _onShow = OnShow;
        _onHide = OnHide;
        _found = FoundColors.Load(Platform.Store);
    }

    protected override void Start()
    {
        // Needs the set that Awake loaded, since the icon and the count are drawn from it below.
        _ownerScreen.ShowScreen += _onShow;
        _ownerScreen.HideScreen += _onHide;
        ShowLastFound();
        RefreshCount();
    }

    protected override void OnDestroy()
    {
        _ownerScreen.ShowScreen -= _onShow;
        _ownerScreen.HideScreen -= _onHide;
    }

    protected override void Update()
    {
        if (_pending == null) return;
        if (GameFlow.Instance.PaintingSystem.PaintedSinceOpen <= 0) return;
        var data = _pending;
        // Cleared before collecting, so the next frame does not collect the same colour again.
        _pending = null;
        Collect(data);
    }

    private void OnShow()
    {
        var mixer = GameFlow.Instance.Player.ColorMixer;
        // With no colour weight in the mixer there is nothing to match, so nothing becomes
        // pending.
        var named = mixer.ColorWeight > 0 ? _colorsConfig.GetClosestColor(mixer.CurrentColor) : null;
        _pending = named != null && !_found.Contains(named.nameId) ? named : null;
    }

    private void OnHide() => _pending = null;

    private void Collect(ColorData data)
    {
        _found.Add(data.nameId);
        _found.Save(Platform.Store);
        var start = _startPoint.Position;
        if (_colorsConfig.IsSecret(data.nameId))
        {
            Platform.Audio.Play(SoundId.SecretColor);
            _colorMoveAnimation.RewardSecretAnimation(start, _collectionIcon, data);
        }
        else
            _colorMoveAnimation.RewardAnimation(start, _collectionIcon, data.color);
        RefreshCount();
    }

    private void ShowLastFound()
    {
        // Walks back from the end of the list past names the config does not know; if none is
        // left, the icon is hidden.
        for (int i = _found.Count - 1; i >= 0; i--)
        {
            var data = _colorsConfig.Find(_found.Names[i]);
            if (data == null) continue;
            _collectionIcon.Show(!_colorsConfig.IsSecret(data.nameId), data.color);
            return;
        }
        _collectionIcon.Hide();
    }

    private void RefreshCount()
    {
        if (_countText == null) return;
        // Names missing from the config are not counted: five stored names, one of them unknown,
        // against 30 configured colours read "4/30".
        int known = 0;
        foreach (var name in _found.Names)
            if (_colorsConfig.Find(name) != null) known++;
        _countText.Value = $"{known}/{_colorsConfig.ColorDatas.Count}";
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveAndWriteOut();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAndWriteOut();
    }

    protected override void OnApplicationQuit() => SaveAndWriteOut();

    private void SaveAndWriteOut()
    {
        // The set must be in the store before the store itself is saved.
        _found.Save(Platform.Store);
        Platform.Store.Save();
    }
}
