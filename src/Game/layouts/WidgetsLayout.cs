using System.Numerics;
using Chromavore.Engine;
using static Chromavore.Game.ScreensLayout;

namespace Chromavore.Game;

/// <summary>
/// The small widgets screens carry (level caption, pulse, level reward, reward pointer), built from the
/// screens' kit. Sizes are canvas units at the 1080×1920 reference.
/// </summary>
public static class WidgetsLayout
{
    /// <summary>
    /// The level caption: a two-line label written from the level number whenever <paramref name="owner"/> is
    /// shown. Anchored at the top centre of <paramref name="parent"/>, <paramref name="anchoredPosition"/> below it.
    /// </summary>
    public static LevelTextCounter LevelCaption(Scene scene, Transform parent, BaseScreen owner, Vector2 anchoredPosition,
        string preText, string postText, float fontSize = 72f)
    {
        scene.BeginBatch();
        try { return LevelCaptionInBatch(scene, parent, owner, anchoredPosition, preText, postText, fontSize); }
        finally { scene.EndBatch(); }
    }

    private static LevelTextCounter LevelCaptionInBatch(Scene scene, Transform parent, BaseScreen owner, Vector2 anchoredPosition, string preText, string postText, float fontSize)
    {
        var rt = Element(scene, "LevelCaption", parent, anchoredPosition, new Vector2(900f, 220f), new Vector2(0.5f, 1f));
        // The screens' title look: bold white with a plum outline.
        var label = Label(rt, "", fontSize, Color.White, bold: true);
        label.OutlineColor = Plum;
        label.OutlineWidth = MathF.Max(3f, fontSize * 0.08f);
        var counter = rt.GameObject.AddComponent<LevelTextCounter>();
        counter.ownerScreen = owner;
        counter.tmpText = label;
        counter.preText = preText;
        counter.postText = postText;
        return counter;
    }

    /// <summary>A pulse that makes <paramref name="target"/> breathe up to <paramref name="endScale"/> while <paramref name="owner"/> is shown.</summary>
    public static PulseAnimation Pulse(RectTransform target, BaseScreen owner, float endScale = 1.08f)
    {
        // Its own batch (nested in the caller's, if any), like every builder here.
        var batchScene = target.GameObject.Scene;
        batchScene.BeginBatch();
        try { return PulseInBatch(target, owner, endScale); }
        finally { batchScene.EndBatch(); }
    }

    private static PulseAnimation PulseInBatch(RectTransform target, BaseScreen owner, float endScale)
    {
        var pulse = target.GameObject.AddComponent<PulseAnimation>();
        pulse._rectTransform = target;
        pulse._endScale = endScale;
        pulse._ease = Bump();
        pulse._ownerScreen = owner;
        return pulse;
    }

    /// <summary>The level reward chip ("+amount" beside a coin), paying its reward whenever <paramref name="owner"/> is shown.</summary>
    public static LevelReward LevelReward(Scene scene, Transform parent, BaseScreen owner, LevelRewardConfig config, Vector2 anchoredPosition)
    {
        scene.BeginBatch();
        try { return LevelRewardInBatch(scene, parent, owner, config, anchoredPosition); }
        finally { scene.EndBatch(); }
    }

    private static LevelReward LevelRewardInBatch(Scene scene, Transform parent, BaseScreen owner, LevelRewardConfig config, Vector2 anchoredPosition)
    {
        var chip = Element(scene, "LevelReward", parent, anchoredPosition, new Vector2(330f, 96f));
        Panel(chip, Butter.WithAlpha(0.85f)).RaycastTarget = false;
        var coin = Element(scene, "Coin", chip, new Vector2(-105f, 0f), new Vector2(72f, 72f));
        Picture(coin, Sprites.Coin, Color.White).RaycastTarget = false;
        var text = Element(scene, "Amount", chip, new Vector2(35f, 0f), new Vector2(210f, 90f));
        var label = Label(text, "+0", 56f, Plum, bold: true);
        var reward = chip.GameObject.AddComponent<LevelReward>();
        reward.ownerScreen = owner;
        reward.tmpText = label;
        reward.levelRewardConfig = config;
        return reward;
    }

    /// <summary>A passive "+amount" label with its coin icon.</summary>
    public static RewardPointer RewardPointer(Scene scene, Transform parent, Vector2 anchoredPosition)
    {
        scene.BeginBatch();
        try { return RewardPointerInBatch(scene, parent, anchoredPosition); }
        finally { scene.EndBatch(); }
    }

    private static RewardPointer RewardPointerInBatch(Scene scene, Transform parent, Vector2 anchoredPosition)
    {
        var root = Element(scene, "RewardPointer", parent, anchoredPosition, new Vector2(260f, 90f));
        var coin = Element(scene, "Coin", root, new Vector2(-80f, 0f), new Vector2(64f, 64f));
        Picture(coin, Sprites.Coin, Color.White).RaycastTarget = false;
        var text = Element(scene, "Amount", root, new Vector2(30f, 0f), new Vector2(180f, 90f));
        var pointer = root.GameObject.AddComponent<RewardPointer>();
        pointer.CurrencyRectTransform = coin;
        pointer.SelfRectTransform = root;
        pointer._text = Label(text, "+0", 52f, Gold, bold: true);
        return pointer;
    }
}
