/*
 * Creates the match screen's controls in code, stores them in the fields of `GameScreen` and
 * connects the buttons to its handlers. `Build` is the entry point: it runs one method per area,
 * aligns the result and adds the focus button last. Positions are offsets from an anchor given as
 * fractions of the parent, so (0, 0.5) is the middle of the left edge. Several controls share a
 * place on purpose and rely on the screen's visibility code to show only the right one.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Lays out the match screen's HUD: title and timer at the top, scores at the sides, the deployment buttons
/// and the playback bar at the bottom, back and editor buttons in the top corners.</summary>
public static class GameScreenBuilder
{
    public const string CATEGORY = "GameScreen";
    /// <summary>
    /// Serves both as the name of the rect and as the name handed to `UIKit.Button`, so changing it
    /// affects both.
    /// </summary>
    public const string FOCUS_BUTTON = "FocusButton";

    /// <summary>Builds the HUD and returns the focus button, which the match camera takes.</summary>
    public static AdvancedButton Build(GameScreen screen, RectTransform rect)
    {
        // Overrides the true values set in the screen's constructor; this HUD has its own title
        // and back button.
        screen.needHeader = false;
        screen.needFooter = false;
        BuildTop(screen, rect);
        BuildScores(screen, rect);
        BuildDeployment(screen, rect);
        BuildPlayback(screen, rect);
        BuildCounters(screen, rect);
        // Comes after the five areas, so that their rects exist when the alignment runs. The focus
        // button is created afterwards.
        StretchedRects.Align(rect);
        // Its vertical offset is 64 below that of the editor button in the same corner, which
        // clears that button's height of 56.
        var focus = UIKit.Rect(rect, FOCUS_BUTTON, new Vector2(1f, 1f), new Vector2(-16f, -80f), new Vector2(180f, 48f));
        return UIKit.Button(focus, CATEGORY, FOCUS_BUTTON, 18, null, UIPalette.SecondaryButtonCategory);
    }

    private static void BuildTop(GameScreen screen, RectTransform rect)
    {
        var top = UIKit.Rect(rect, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(640f, 74f));
        // With `RaycastTarget` off, the panel does not catch clicks aimed at what lies behind it.
        // The other display-only panels do the same.
        UIKit.Panel(top, "Overlay").RaycastTarget = false;
        screen.titleLabel = UIKit.PlainLabel(top, "Title", 28, TextAnchor.MiddleCenter, bold: true);
        Place(screen.titleLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(620f, 36f));
        screen.subTitleLabel = UIKit.PlainLabel(top, "Subtitle", 17, TextAnchor.MiddleCenter, UIPalette.TextDim);
        // `Place` puts the pivot at the top, so the title covers 6 to 42 below the panel's edge
        // and the subtitle 42 to 68, inside the height of 74.
        Place(screen.subTitleLabel.RectTfm, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(620f, 26f));
        var timer = UIKit.Rect(rect, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(132f, 46f));
        UIKit.Panel(timer, "PanelDark", 22).RaycastTarget = false;
        screen.timerRectTfm = timer;
        // Stores the inner `Text` of the label, the type that `timerLabel` has and `UpdateTimer`
        // writes to.
        screen.timerLabel = UIKit.PlainLabel(timer, "Label", 26, TextAnchor.MiddleCenter, bold: true).text;
        // Receives the remaining time that `UpdateTimer` sends under `REMAINING_TIME_ANIM_PARAM`.
        screen.timerAnimator = timer.SceneObject.AddComponent<Animator>();
        var back = UIKit.Rect(rect, "BackButton", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(56f, 56f));
        var backButton = UIKit.IconButton(back, UIIconShape.Back);
        backButton.onClick.AddListener(screen.OnBackButtonClick);
        var editor = UIKit.Rect(rect, "AIEditorButton", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(180f, 56f));
        screen.aiEditorButton = UIKit.Button(editor, CATEGORY, "AIEditorButton", 20, null, UIPalette.SecondaryButtonCategory);
        screen.aiEditorButton.onClick.AddListener(screen.OnAIEditorButtonClick);
        var icon = UIKit.Rect(top, "MatchModeIcon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f));
        screen.matchModeIcon = icon.SceneObject.AddComponent<Image>();
        screen.matchModeIcon.RaycastTarget = false;
    }

    private static void BuildScores(GameScreen screen, RectTransform rect)
    {
        var scores = UIKit.Rect(rect, "Scores");
        screen.scoreRectTfm = scores;
        screen.leftPlayerScore = Score(scores, "LeftScore", 0f, "Player1");
        screen.rightPlayerScore = Score(scores, "RightScore", 1f, "Player2");
        var names = UIKit.Rect(rect, "PlayerNames");
        screen.playerNamesGroup = names;
        screen.leftPlayerName = UIKit.Label(names, "LeftName", CATEGORY, "PlayerName", 18, TextAnchor.MiddleLeft);
        // Above the score cards: the counters take the space below them.
        Place(screen.leftPlayerName.RectTfm, new Vector2(0f, 0.5f), new Vector2(20f, 101f), new Vector2(260f, 30f));
        screen.rightPlayerName = UIKit.Label(names, "RightName", CATEGORY, "PlayerName", 18, TextAnchor.MiddleRight);
        // Centred at 101 and 30 high, a name spans 86 to 116. The score card, centred at 40 and 84
        // high, ends at 82, so the two stay 4 apart. Moving either one means checking the other.
        Place(screen.rightPlayerName.RectTfm, new Vector2(1f, 0.5f), new Vector2(-20f, 101f), new Vector2(260f, 30f));
        screen.arenaPlayerNamesGroup = UIKit.Rect(rect, "ArenaPlayerNames");
        // Starts inactive, so the ordinary names are the ones seen until the arena group is
        // switched on.
        screen.arenaPlayerNamesGroup.SceneObject.SetActive(false);
    }

    /// <summary>
    /// `side` is 0 for left and 1 for right. It is used directly as the horizontal anchor and also
    /// picks the sign of the inset, so both cards sit 20 inside their edge.
    /// </summary>
    private static AdvancedText Score(RectTransform parent, string name, float side, string colorName)
    {
        var card = UIKit.Rect(parent, name, new Vector2(side, 0.5f), new Vector2(side == 0f ? 20f : -20f, 40f), new Vector2(110f, 84f));
        UIKit.Panel(card, "Overlay").RaycastTarget = false;
        var strip = UIKit.Rect(card, "Strip", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(110f, 8f));
        UIKit.Panel(strip, colorName, 4).RaycastTarget = false;
        var label = UIKit.PlainLabel(card, "Label", 46, TextAnchor.MiddleCenter, colorName, bold: true);
        // Gives the label a value until the first `UpdateScore`, which writes over it because the
        // cached score starts at -1.
        label.SetText("0");
        return label;
    }

    private static void BuildDeployment(GameScreen screen, RectTransform rect)
    {
        var group = UIKit.Rect(rect, "Deployment", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(760f, 72f));
        screen.deploymentPhaseGroup = group;
        // This button and the left team button overlap: around -200 with width 220 it spans -310
        // to -90, the other -360 to -160. They are alternatives, not neighbours.
        screen.teamSetupButton = DeploymentButton(group, "TeamSetupButton", -200f, 220f, screen.OnTeamSetupButtonClick, UIPalette.SecondaryButtonCategory);
        screen.leftTeamSetupButton = DeploymentButton(group, "LeftTeamSetupButton", -260f, 200f, screen.OnLeftTeamSetupButtonClick, UIPalette.SecondaryButtonCategory);
        screen.rightTeamSetupButton = DeploymentButton(group, "RightTeamSetupButton", 260f, 200f, screen.OnRightTeamSetupButtonClick, UIPalette.SecondaryButtonCategory);
        screen.readyButton = DeploymentButton(group, "ReadyButton", 40f, 220f, screen.OnReadyButtonClick, UIPalette.ButtonCategory);
        // Has the same place, size and handler as the ready button, so showing both would stack
        // them.
        screen.watchButton = DeploymentButton(group, "WatchButton", 40f, 220f, screen.OnReadyButtonClick, UIPalette.ButtonCategory);
    }

    /// <summary>
    /// Returns the rect rather than the button, because the screen stores these controls as
    /// `RectTransform` and only shows or hides them.
    /// </summary>
    private static RectTransform DeploymentButton(RectTransform group, string name, float x, float width, Action onClick, string category)
    {
        var rect = UIKit.Rect(group, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, 64f));
        // The play icon is chosen by name, so renaming the ready or watch button here also means
        // changing this test.
        UIKit.Button(rect, CATEGORY, name, 26, name == "ReadyButton" || name == "WatchButton" ? UIIconShape.Play : null, category)
            .onClick.AddListener(onClick);
        return rect;
    }

    private static void BuildPlayback(GameScreen screen, RectTransform rect)
    {
        var bar = UIKit.Rect(rect, "Playback", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(640f, 72f));
        // Unlike the display panels, the bar catches clicks, so a press between two buttons does
        // not go through to what is behind.
        UIKit.Panel(bar, "Overlay", 36).RaycastTarget = true;
        screen.playbackGroup = bar;
        float x = -270f;
        // Shares `x` with the enclosing method and moves it 60 on after each button, leaving 6
        // between buttons 54 wide. The order of the calls is therefore the order on the bar, from
        // left to right.
        AdvancedButton Add(string name, UIIconShape shape, Action onClick)
        {
            var r = UIKit.Rect(bar, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(54f, 54f));
            x += 60f;
            var button = UIKit.IconButton(r, shape);
            button.onClick.AddListener(onClick);
            return button;
        }
        screen.restartButton = Add("RestartButton", UIIconShape.Restart, screen.OnRestartButtonClick);
        screen.shiftBackwardButtons =
        [
            Add("Rewind1Button", UIIconShape.Rewind, screen.OnShiftBackward1ButtonClick),
            Add("Rewind2Button", UIIconShape.Rewind, screen.OnShiftBackward2ButtonClick),
        ];
        screen.shiftBackwardButton = Add("RewindButton", UIIconShape.Rewind, screen.OnShiftBackwardButtonClick);
        // Steps back one slot, so slow motion takes the place at -90 already used by the single
        // rewind button. `OnGameMatchLoaded` hides that rewind button, which keeps the two from
        // covering each other.
        x -= 60f;
        screen.slowMotionButton = Add("SlowMotionButton", UIIconShape.Slow, screen.OnSlowMotionButtonClick);
        screen.pauseButton = Add("PauseButton", UIIconShape.Pause, screen.OnPauseButtonClick);
        screen.resumeButton = Add("PlayButton", UIIconShape.Play, screen.OnPlayButtonClick);
        screen.tickByTickButton = Add("TickByTickButton", UIIconShape.Step, screen.OnTickByTickButtonClick);
        screen.fastForwardButton = Add("FastForwardButton", UIIconShape.Fast, screen.OnFastForwardButtonClick);
        screen.shiftForwardButton = Add("SkipAheadButton", UIIconShape.Fast, () => { });
    }

    private static void BuildCounters(GameScreen screen, RectTransform rect)
    {
        var counters = new GameScreenCounters();
        // Slots count from 1, as the player numbers do in `GetPlayerScore`: 1 goes left and 2
        // right.
        for (int slot = 1; slot <= 2; slot++)
        {
            float side = slot == 1 ? 0f : 1f;
            var group = UIKit.Rect(rect, slot == 1 ? "LeftCounters" : "RightCounters", new Vector2(side, 0.5f), new Vector2(slot == 1 ? 20f : -20f, -40f), new Vector2(200f, 70f));
            var bot = Row(group, "BotCounters", 0f);
            // Rows are 32 high, so an offset of -36 leaves 4 between them, and both end at 68
            // within the group's 70.
            var team = Row(group, "TeamCounters", -36f);
            counters.SetSide(slot, group, bot, team);
        }
        screen.counters = counters;
    }

    private static GameScreenCounter[] Row(RectTransform group, string name, float y)
    {
        var row = UIKit.Rect(group, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(200f, 32f));
        var result = new GameScreenCounter[GameScreenCounters.COUNTER_COUNT];
        for (int i = 0; i < result.Length; i++)
        {
            // Cells are 36 wide at steps of 40: the first starts at 2, the fifth at 162 and ends
            // at 198. A row 200 wide thus holds five, and a larger `COUNTER_COUNT` needs a wider
            // row or smaller steps.
            var cell = UIKit.Rect(row, "Counter" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), new Vector2(2f + i * 40f, 0f), new Vector2(36f, 30f));
            var image = UIKit.Panel(cell, "PanelDark", 8);
            image.RaycastTarget = false;
            var label = UIKit.PlainLabel(cell, "Label", 16, TextAnchor.MiddleCenter, bold: true);
            label.SetText("0");
            // Created before the counter, which needs the reference. It colours only the label's
            // text, and starts with the same category on both sides.
            var setter = cell.SceneObject.AddComponent(new UIColorSetter
            {
                categoryPrefix = "GameCounter1",
                graphicsCategories = [new GraphicsColorCategory { Graphics = [label.text] }],
            });
            result[i] = cell.SceneObject.AddComponent(new GameScreenCounter { label = label, colorSetter = setter, playerSlotColorCategory = "GameCounter{0}" });
        }
        return result;
    }

    /// <summary>
    /// Equal minimum and maximum anchors tie the rect to one point, which makes `SizeDelta` its
    /// actual size. As the pivot matches too, offsets run from the same edge of both rects: anchor
    /// (1, 0.5) with x -20 puts the right edge 20 inside the parent's.
    /// </summary>
    internal static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
