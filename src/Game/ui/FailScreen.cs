using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The fail screen: back to the lobby with the level built afresh, or straight back to play.</summary>
public sealed class FailScreen : BaseScreen
{
    internal Button lobbyButton = null!;
    internal Button retryButton = null!;

    protected override void Awake()
    {
        lobbyButton.OnClick.AddListener(OnLobbyButtonClick);
        retryButton.OnClick.AddListener(OnRetryButtonClick);
    }

    private void OnLobbyButtonClick() => GameFlow.Instance.ResetLevel();

    // The level is not rebuilt: play goes on with what it had lost before.
    private void OnRetryButtonClick() => GameFlow.Instance.StartLevel();
}
