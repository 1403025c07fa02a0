/*
 * Creates the screen's controls in code and stores each one in the public field the screen later
 * reads. Build takes the screen, its root rect and an existing team scene, and connects the
 * buttons to the screen's own click methods. Each rect is given an anchor from 0 to 1 on both
 * axes, an offset from it and a size, so controls keep to their edge or corner when the window
 * changes. Tab makes the three match mode tabs alike.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Lays out the team setup screen over its team scene: match mode tabs at the top, the composition error,
/// back, previous and next on the sides, ready at the bottom.</summary>
public static class TeamSetupScreenBuilder
{
    /// <summary>
    /// Goes to UIKit together with a key for the tabs, the ready button and the composition error,
    /// so a new key belongs under this category.
    /// </summary>
    public const string CATEGORY = "TeamSetup";

    public static void Build(TeamSetupScreen screen, RectTransform rect, TeamSetupScene scene)
    {
        screen.teamSetupScene = scene;
        screen.needTeamSetupScene = true;
        var modes = UIKit.Rect(rect, "MatchModes", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(540f, 48f));
        modes.SceneObject.AddComponent<ToggleGroup>();
        // Three tabs of 170 and two gaps of 10 take 530 of the strip's 540; a fourth tab would
        // need a wider strip.
        UIKit.Row(modes, 10f, TextAnchor.MiddleCenter);
        screen.matchModesTogglesContainer = modes;
        screen.collectionModeToggle = Tab(modes, "CollectionModeButton", screen.OnCollectionModeButtonClick);
        screen.dominationModeToggle = Tab(modes, "DominationModeButton", screen.OnDominationModeButtonClick);
        screen.eliminationModeToggle = Tab(modes, "EliminationModeButton", screen.OnEliminationModeButtonClick);
        screen.setupTogglesContainer = UIKit.Rect(rect, "Setups", new Vector2(0f, 1f), new Vector2(16f, -80f), new Vector2(200f, 48f));
        // The ready container below starts at 24 and is 64 high, so it ends at 88; an offset of
        // 104 leaves 16 between them.
        var error = UIKit.Rect(rect, "CompositionError", new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(620f, 44f));
        // The error panel takes no pointer input, so it does not block clicks on what lies beneath
        // it.
        UIKit.Panel(error, "Invalid", 22).RaycastTarget = false;
        screen.teamCompositionErrorGroup = error;
        screen.teamCompositionErrorLabel = UIKit.Label(error, "Label", CATEGORY, "InvalidTeamComposition", 18);
        var ready = UIKit.Rect(rect, "ReadyButtonContainer", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(240f, 64f));
        screen.readyButtonContainer = ready;
        screen.readyButton = UIKit.Button(ready, CATEGORY, "ReadyButton", 26, UIIconShape.Play);
        // Bound to the screen's method and not to the caller's action, because onReadyButtonClick
        // is replaced on each show and must be read at the click.
        screen.readyButton.onClick.AddListener(screen.OnReadyButtonClick);
        var points = UIKit.Rect(rect, "UnlockPoints", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(160f, 44f));
        screen.unlockPointsUI = ScreenBarsBuilder.BuildUnlockPoints(points);
        var back = UIKit.Rect(rect, "BackButton", new Vector2(0f, 0f), new Vector2(16f, 24f), new Vector2(56f, 56f));
        screen.backButton = UIKit.IconButton(back, UIIconShape.Back);
        screen.backButton.onClick.AddListener(screen.OnBackButtonClick);
        var previous = UIKit.Rect(rect, "PreviousBotButton", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f));
        screen.previousBotButton = UIKit.IconButton(previous, UIIconShape.Rewind);
        screen.previousBotButton.onClick.AddListener(screen.OnPreviousBotButtonClick);
        var next = UIKit.Rect(rect, "NextBotButton", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(56f, 56f));
        screen.nextBotButton = UIKit.IconButton(next, UIIconShape.Fast);
        screen.nextBotButton.onClick.AddListener(screen.OnNextBotButtonClick);
        StretchedRects.Align(rect);
    }

    /// <summary>
    /// The name serves both as the object's name and as the key within CATEGORY, so renaming a tab
    /// changes both. The 170 by 44 size fits the 48 high strip.
    /// </summary>
    private static Orvane.UI.Selectables.AdvancedToggle Tab(RectTransform parent, string name, Action onClick)
    {
        var rect = UIKit.Rect(parent, name);
        UIKit.Layout(rect, 170f, 44f);
        var tab = UIKit.Tab(rect, CATEGORY, name);
        tab.onClick.AddListener(onClick);
        return tab;
    }
}
