/*
 * Carries balance values and Hub events to the components that act on them. Awake builds the
 * handlers, OnEnable and OnDisable subscribe and unsubscribe them, and Start loads the config
 * before the first radius, speed and capacity are applied. An upgrade event re-reads one value
 * from the config, plays the effect and then raises the matching level-up event.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The player's root: applies the hole's radius, the speed and the bucket's capacity from the balance,
/// re-applies them on upgrades with an effect, arms the switch to painting and resets between levels.
/// </summary>
public sealed class Player : Behaviour
{
    public ColorMixer ColorMixer = null!;
    public Transform CenterPosition = null!;
    internal PhysicsMovement _physicsMovement = null!;
    internal Transform _hole = null!;
    internal Template? _upgradeVfx;
    internal CharacteristicsConfig _config = null!;

    private Action _onUpgradeRadius = null!;
    private Action _onUpgradeCapacity = null!;
    private Action _onUpgradeSpeed = null!;
    private Action _tryShowPainting = null!;
    private Action _hidePainting = null!;

    /// <summary>
    /// The delegates are made once, so OnDisable removes the same objects that OnEnable added.
    /// </summary>
    protected override void Awake()
    {
        _onUpgradeRadius = OnUpgradeRadius;
        _onUpgradeCapacity = OnUpgradeCapacity;
        _onUpgradeSpeed = OnUpgradeSpeed;
        _tryShowPainting = TryShowPainting;
        _hidePainting = HidePainting;
    }

    protected override void OnEnable()
    {
        Hub.UpgradeRadius.Add(_onUpgradeRadius);
        Hub.UpgradeCapacity.Add(_onUpgradeCapacity);
        Hub.UpgradeSpeed.Add(_onUpgradeSpeed);
        Hub.ShowPainting.Add(_tryShowPainting);
        Hub.HidePainting.Add(_hidePainting);
    }

    protected override void OnDisable()
    {
        Hub.UpgradeRadius.Remove(_onUpgradeRadius);
        Hub.UpgradeCapacity.Remove(_onUpgradeCapacity);
        Hub.UpgradeSpeed.Remove(_onUpgradeSpeed);
        Hub.ShowPainting.Remove(_tryShowPainting);
        Hub.HidePainting.Remove(_hidePainting);
    }

    protected override void Start()
    {
        _config = GameFlow.Instance.GameConfigs.CharacteristicsConfig;
        SetRadius();
        SetSpeed();
        SetCapacity();
    }

    public void ResetPosition()
    {
        _physicsMovement.ResetPosition();
        ColorMixer.ResetColor();
    }

    /// <summary>
    /// The camera follows the radius level, while the movement margin follows the scale: a radius
    /// of 2 gives a margin of 3. The scale has to be set first, since the margin is read back from
    /// it.
    /// </summary>
    private void SetRadius()
    {
        float r = _config.GetRadius();
        _hole.LocalScale = new Vector3(r, r, r);
        GameFlow.Instance.CameraController.SetPlayerCameraDistance(GameValues.GetRadiusLvl());
        _physicsMovement.SetLimitOffset(_hole.LocalScale.X * 1.5f);
    }

    private void SetSpeed() => _physicsMovement.SetSpeed(_config.GetSpeed());

    private void SetCapacity() => ColorMixer.SetCapacity(_config.GetCapacity());

    /// <summary>
    /// GetRadius takes no argument, so the new level must be in place before this event arrives.
    /// LevelUpWidth is raised last, when hole, camera and margin already match.
    /// </summary>
    private void OnUpgradeRadius()
    {
        SetRadius();
        UpgradeEffect();
        Hub.LevelUpWidth.Raise();
    }

    private void OnUpgradeCapacity()
    {
        SetCapacity();
        UpgradeEffect();
        Hub.LevelUpHeight.Raise();
    }

    private void OnUpgradeSpeed()
    {
        SetSpeed();
        UpgradeEffect();
        Hub.LevelUpPower.Raise();
    }

    /// <summary>
    /// The sound plays even without an effect template.
    /// </summary>
    private void UpgradeEffect()
    {
        Platform.Audio.Play(SoundId.Upgrade);
        if (_upgradeVfx == null)
            return;
        var vfx = PoolingExt.Pool<Vfx>(_upgradeVfx);
        vfx?.SetPosition(CenterPosition.Position);
    }

    // Painting opens at the first physics step without joystick input, so steering on through the zone never pulls the player in.
    private void TryShowPainting() => _physicsMovement.NeedShowPainting = true;

    /// <summary>
    /// Withdraws a request still waiting for the stick to be released; a painting already shown is
    /// not touched here.
    /// </summary>
    private void HidePainting() => _physicsMovement.NeedShowPainting = false;
}
