using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Shows how much of the level is swallowed and offers the next button from the level's threshold on.</summary>
public sealed class ProgressBar : Behaviour
{
    internal Image _image = null!;
    internal Text _tmp = null!;
    internal Button _nextButton = null!;

    private readonly Action<float> _onProgressChanged;

    public ProgressBar()
    {
        _onProgressChanged = OnProgressChanged;
    }

    protected override void OnEnable() => Hub.ProgressChanged.Add(_onProgressChanged);

    protected override void OnDisable() => Hub.ProgressChanged.Remove(_onProgressChanged);

    public void OnProgressChanged(float value)
    {
        _image.FillAmount = value / 100f;
        int shown = (int)MathF.Round(value, MidpointRounding.ToEven);
        _tmp.SetNumber(shown, suffix: "%");
        // The unrounded value decides: 89.6 reads 90% and still offers no next button.
        var level = GameFlow.Instance.LevelController.Level;
        if (level != null && value >= level.MinProcent)
            ShowNextButton();
        else
            HideNextButton();
    }

    public void ShowNextButton() => _nextButton.GameObject.SetActive(true);

    public void HideNextButton() => _nextButton.GameObject.SetActive(false);
}
