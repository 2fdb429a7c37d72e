using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The fail screen: a veil over the field, a card, retry and lobby buttons.</summary>
public static class FailScreenLayout
{
    public static void Build(Scene scene, ScreensLayoutResult r)
    {
        var fail = ScreensLayout.CreateScreen<FailScreen>(scene, r.Root.Transform, "FailScreen", ScreensLayout.FailOrder);
        var root = fail.Transform;

        // The veil takes touches, so the hole cannot be steered behind the card.
        var veil = ScreensLayout.Fill(scene, "Veil", root).GameObject.AddComponent<Image>();
        veil.Color = ScreensLayout.Veil;

        var card = ScreensLayout.Panel(scene, "Card", root, ScreensLayout.Cream, ScreensLayout.Center, new Vector2(0f, 60f), new Vector2(860f, 760f));
        var title = ScreensLayout.Label(scene, "Title", card.Transform, "OOPS!", ScreensLayout.TitleSize, ScreensLayout.Top,
            new Vector2(0f, -60f), new Vector2(800f, 140f));
        title.Color = ScreensLayout.Coral;
        var message = ScreensLayout.Label(scene, "Message", card.Transform, "The level got away", 52f, ScreensLayout.Top,
            new Vector2(0f, -210f), new Vector2(800f, 90f));
        // Plum ink on the cream card reads better than outlined white.
        message.Color = ScreensLayout.Plum;
        message.OutlineWidth = 0f;

        fail.retryButton = ScreensLayout.RoundButton(scene, "RetryButton", card.Transform, ScreensLayout.Coral, ScreensLayout.Bottom,
            new Vector2(0f, 250f), new Vector2(560f, 150f), "RETRY");
        fail.lobbyButton = ScreensLayout.RoundButton(scene, "LobbyButton", card.Transform, ScreensLayout.Lavender, ScreensLayout.Bottom,
            new Vector2(0f, 70f), new Vector2(560f, 150f), "LOBBY", Sprites.Back);

        r.Fail = fail;
        r.FailScreenRoot = root;
    }
}
