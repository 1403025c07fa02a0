/*
 * Builds the outro and intro panels in code and connects them to their behaviours. Each method
 * creates the behaviour object first, fills its fields while laying out the children, and attaches
 * it to the panel's scene object at the end. The outro's constructor also sets
 * GameScreenOutro.Instance, so the most recently built outro is the one found there. The texts and
 * visibility set here are starting values that the Init methods of the two screens replace.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Lays out the outro: a result card on the right over the winning team, and the match intro's title.</summary>
public static class GameScreenOutroBuilder
{
    public const string CATEGORY = "GameScreenOutro";

    public static GameScreenOutro BuildOutro(RectTransform parent)
    {
        var rect = UIKit.Rect(parent, "Outro");
        var card = UIKit.Rect(rect, "Card", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(440f, 560f));
        // The card takes pointer hits itself, while the strips laid over its top edge let them
        // through.
        UIKit.Panel(card, UIPalette.Card).RaycastTarget = true;
        // GetRandomTipLocKey builds its "Tip" keys from tipCount, so the number has to stay in
        // step with the tip texts that exist.
        var outro = new GameScreenOutro { hideOnStart = true, tipCount = 3 };
        // The three strips lie on the same spot; InitPanel shows the one that matches the result.
        // They are arrays so that more elements can follow the same result.
        outro.victoryElements = [Strip(card, "VictoryStrip", "Valid")];
        outro.drawElements = [Strip(card, "DrawStrip", "Highlight")];
        outro.defeatElements = [Strip(card, "DefeatStrip", "Invalid")];
        outro.titleLabel = UIKit.Label(card, "Title", CATEGORY + "/Title", "Victory", 42, TextAnchor.MiddleCenter, bold: true);
        GameScreenBuilder.Place(outro.titleLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 56f));
        // This and the following rows are anchored to the card's top edge, with negative offsets
        // going down. Making one row taller means moving those below it: the result starts at 100
        // and is 120 high, which leaves 6 units before the tip at 226.
        var result = UIKit.Rect(card, "Result", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 120f));
        outro.resultGroup = result;
        outro.resultLabel = UIKit.Label(result, "Label", CATEGORY + "/Result", null, 20);
        outro.tipLabel = UIKit.Label(card, "Tip", CATEGORY + "/Tip", null, 16, TextAnchor.MiddleCenter, UIPalette.TextDim);
        GameScreenBuilder.Place(outro.tipLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -226f), new Vector2(400f, 50f));
        outro.xpRewardGroup = Reward(card, "XPReward", -280f, out outro.xpRewardLabel);
        outro.scoreRewardGroup = Reward(card, "ScoreReward", -314f, out outro.leagueScoreRewardLabel);
        // Each progress bar sits 20 units below the offset of its reward row, 300 against 280 and
        // 334 against 314, so a row and its bar have to move together.
        outro.xpProgressGroup = UIKit.Rect(card, "XPProgress", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(360f, 6f));
        outro.scoreProgressGroup = UIKit.Rect(card, "ScoreProgress", new Vector2(0.5f, 1f), new Vector2(0f, -334f), new Vector2(360f, 6f));
        // Anchored to the bottom of the card, with the column aligned to its lower end. A button
        // takes 46 units and a gap 8, so three buttons need 154 of the 200.
        var buttons = UIKit.Rect(card, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 200f));
        UIKit.Column(buttons, 8f, TextAnchor.LowerCenter);
        // Adds one button to the column, so the order of the calls below sets the order of the
        // children. The name serves both the rect and the button's text lookup under CATEGORY, so
        // renaming a button also changes which text it asks for.
        AdvancedButton Add(string name, Action onClick, string category = UIPalette.ButtonCategory)
        {
            var r = UIKit.Rect(buttons, name);
            UIKit.Layout(r, 380f, 46f);
            var button = UIKit.Button(r, CATEGORY, name, 20, null, category);
            button.onClick.AddListener(onClick);
            return button;
        }
        outro.nextLevelButton = Add("NextLevelButton", outro.OnNextLevelButtonClick);
        outro.continueTutorialButton = Add("ContinueTutorialButton", outro.OnContinueTrainingButtonClick);
        outro.trySoloButton = Add("TrySoloButton", outro.OnTrySoloModeButtonClick);
        outro.tryMultiplayerButton = Add("TryMultiplayerButton", outro.OnTryMultiplayerModeButtonClick);
        outro.playAgainMultiplayerButton = Add("PlayAgainButton", outro.OnPlayAgainMultiplayerButtonClick);
        outro.watchNextReplayButton = Add("WatchNextReplayButton", outro.OnWatchNextReplayButtonClick);
        outro.retryButton = Add("RetryButton", outro.OnRetryButtonClick);
        outro.replayButton = Add("ReplayButton", outro.OnReplayButtonClick, UIPalette.SecondaryButtonCategory);
        // Shares the replay handler but is a button of its own, because multiplayer results turn
        // Replay off and Rewatch on.
        outro.rewatchButton = Add("RewatchButton", outro.OnReplayButtonClick, UIPalette.SecondaryButtonCategory);
        outro.campaignLeaderboardButton = Add("LeaderboardButton", outro.OnCampaignLeaderboardButtonClick, UIPalette.SecondaryButtonCategory);
        outro.closeButton = Add("CloseButton", outro.OnCloseButtonClick, UIPalette.SecondaryButtonCategory);
        StretchedRects.Align(rect);
        return rect.SceneObject.AddComponent(outro);
    }

    /// <summary>
    /// Zero offset and the card's own width of 440 put the strip flush along the top edge.
    /// </summary>
    private static RectTransform Strip(RectTransform card, string name, string colorName)
    {
        var strip = UIKit.Rect(card, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 10f));
        UIKit.Panel(strip, colorName, 5).RaycastTarget = false;
        return strip;
    }

    /// <summary>
    /// Returns the group and hands out the value label separately, since InitPanel toggles the
    /// group but writes the amount to the label. The name also selects the caption's text.
    /// </summary>
    private static RectTransform Reward(RectTransform card, string name, float y, out AdvancedText? label)
    {
        var group = UIKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(360f, 30f));
        UIKit.Label(group, "Caption", CATEGORY, name, 18, TextAnchor.MiddleLeft);
        label = UIKit.Label(group, "Value", CATEGORY, null, 20, TextAnchor.MiddleRight, UIPalette.Reward, bold: true);
        return group;
    }

    public static GameScreenIntro BuildIntro(RectTransform parent)
    {
        var rect = UIKit.Rect(parent, "Intro");
        var hit = rect.SceneObject.AddComponent<Image>();
        // Fully transparent: the image is there as the click surface of the whole intro, used as
        // the button's target graphic below.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        // Above the deployment buttons, which the match screen shows under the intro.
        var band = UIKit.Rect(rect, "Band", new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(900f, 130f));
        // The band must not catch the pointer, or clicks on it would miss the surface behind that
        // ends the intro.
        UIKit.Panel(band, "Overlay").RaycastTarget = false;
        var intro = new GameScreenIntro { hideOnStart = true };
        // Created without a text key, because GameScreenIntro.Init has the match write the title
        // and the subtitle.
        intro.titleLabel = UIKit.PlainLabel(band, "Title", 40, TextAnchor.MiddleCenter, bold: true);
        GameScreenBuilder.Place(intro.titleLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(860f, 56f));
        intro.subtitleLabel = UIKit.PlainLabel(band, "Subtitle", 20, TextAnchor.MiddleCenter, UIPalette.TextDim);
        GameScreenBuilder.Place(intro.subtitleLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(860f, 30f));
        var versus = UIKit.Label(rect, "Versus", CATEGORY, "Versus", 56, TextAnchor.MiddleCenter, UIPalette.Accent, bold: true);
        GameScreenBuilder.Place(versus.RectTfm, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(200f, 80f));
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        StretchedRects.Align(rect);
        var component = rect.SceneObject.AddComponent(intro);
        // Connected after the behaviour is attached, on the instance that AddComponent returns; a
        // click anywhere on the surface then ends the intro through OnClick.
        button.OnClick.AddListener(component.OnClick);
        return component;
    }
}
