/*
 * Creates the bot view's objects in code and stores them in the fields of the team setup screen.
 * Build makes the three panels under one inactive view, then the setup tabs, and last hooks up the
 * program click. Each list panel is put together the same way: Root places it, SelectButton makes
 * its collapsed button, Open makes the hidden part below, and the list goes inside. RowToggle and
 * SmallButton are shared with the program list's templates, so a change to them alters both lists.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex.UI;

/// <summary>
/// Builds the bot view of the team setup screen: on the right, the class, program and customization panels, each a
/// select button that opens its list below it.
/// </summary>
public static class TeamSetupPanelsBuilder
{
    public const string CATEGORY = "TeamSetup";
    public const float Width = 380f;
    public const float ButtonHeight = 52f;
    public const float RowHeight = 44f;

    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // The screen has to be known to the builder before this runs; without it nothing is built.
        if (ui.GetScreen<TeamSetupScreen>() is not { } screen) return;
        var host = ui.Host;
        var view = UIKit.Rect(screen.RectTfm, "BotPanels");
        screen.botPanelsRect = view;
        // The tops are 60 apart: a button 52 high and a gap of 8, so the class button covers 80 to
        // 132 and the next one starts at 140.
        screen.botClassListPanel = BuildClassPanel(host, screen, view, 80f);
        screen.aiListPanel = BuildAIPanel(host, screen, view, 140f);
        screen.customizationPanel = CustomizationPanelBuilder.Build(host, screen, view, 200f);
        // The view starts inactive, so the panels appear only after botPanelsRect is activated.
        view.SceneObject.SetActive(false);
        BuildSetupToggles(screen);
        // A plain assignment, so a second Build replaces the handler with the one of its own
        // screen.
        AIEditorServices.TeamSetupAIClick = screen.OnAIClick;
    }

    // Three tabs in the screen's setup group, labelled 1 to 3.
    private static void BuildSetupToggles(TeamSetupScreen screen)
    {
        // A screen without a container gets no tabs, and its setupToggles field is left as it was.
        if (screen.setupTogglesContainer is not { } group) return;
        group.SceneObject.AddComponent<ToggleGroup>();
        UIKit.Row(group, 6f, TextAnchor.MiddleLeft);
        // The number of tabs follows SETUP_SUFFIXES. Names and labels count from 1 while the click
        // handler gets the index from 0, so the tab labelled 2 reports 1.
        var toggles = new AdvancedToggle[TeamSetupScreen.SETUP_SUFFIXES.Length];
        for (int i = 0; i < toggles.Length; i++)
        {
            // The lambda needs its own copy: capturing i would make each tab report the value i
            // has after the loop, which is toggles.Length.
            int index = i;
            var rect = UIKit.Rect(group, "Setup" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIKit.Layout(rect, 56f, 44f);
            toggles[i] = UIKit.Tab(rect, null, null);
            UIKit.ButtonLabelOf(rect.SceneObject).SetText((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            toggles[i].onClick.AddListener(() => screen.OnSetupToggleClick(index));
        }
        screen.setupToggles = toggles;
        screen.NameSetupToggles();
    }

    /// <summary>The collapsed select button's place at <paramref name="top"/> of the right side.</summary>
    internal static RectTransform Root(RectTransform parent, string name, float top)
    {
        // Placed from the parent's top right corner, 16 in from the edge; y grows upwards, so a
        // top of 80 becomes -80.
        var rect = UIKit.Rect(parent, name, new Vector2(1f, 1f), new Vector2(-16f, -top), new Vector2(Width, ButtonHeight));
        return rect;
    }

    internal static AdvancedText SelectButton(RectTransform root, string captionKey, Action onClick)
    {
        var buttonRect = UIKit.Rect(root, "SelectButton");
        // The button gets no text of its own here; its label is returned below so that the panel
        // can write the current choice into it.
        var button = UIKit.Button(buttonRect, null, null, 20, null, UIPalette.SecondaryButtonCategory);
        button.onClick.AddListener(onClick);
        var caption = UIKit.Label(buttonRect, "Caption", CATEGORY, captionKey, 14, TextAnchor.MiddleLeft, UIPalette.TextDim);
        caption.RectTfm.SizeDelta = new Vector2(-24f, 0f);
        var label = UIKit.ButtonLabel(button);
        label.text!.Alignment = TextAnchor.MiddleRight;
        return label;
    }

    internal static RectTransform Open(RectTransform root, float height)
    {
        // The open part hangs 4 below the select button, at 52 + 4 = 56 from the root's top.
        var open = TopLeft(root.Transform, "Open", 0f, ButtonHeight + 4f, Width, height);
        // The card takes pointer hits itself, so clicks between its controls do not reach what
        // lies behind.
        UIKit.Panel(open, UIPalette.Card).RaycastTarget = true;
        // Starts closed; the panel's SetFocus shows and hides it through openRect.
        open.SceneObject.SetActive(false);
        return open;
    }

    internal static AdvancedButton SmallButton(Transform parent, string name, string key, float x, float y, float width, float height)
    {
        var (control, _, rect) = ButtonRect(parent, name, x, y, width, height, PanelColor);
        Text(Stretch(rect.Transform, "Label", 2f), 13, TextColor, CATEGORY, key, TextAnchor.MiddleCenter);
        return control;
    }

    private static BotClassListPanel BuildClassPanel(EngineHost host, TeamSetupScreen screen, RectTransform parent, float top)
    {
        var root = Root(parent, "BotClassListPanel", top);
        // The panel exists before its button because the button's listener is one of its methods.
        var panel = root.SceneObject.AddComponent(new BotClassListPanel { teamSetupScreen = screen, disableOutsideShortcuts = false });
        panel.selectedButtonLabel = SelectButton(root, "BotClassCaption", panel.OnSelectButtonClick);
        var open = Open(root, 330f);
        panel.openRect = open;
        // Room for four rows of 44 with gaps of 4, which is 192, so the table runs from 8 to 200.
        // The rows do not scroll: a fifth visible class would run into the statistics below.
        var table = TopLeft(open.Transform, "Classes", 8f, 8f, Width - 16f, 4f * (RowHeight + 4f));
        Stack(table, 4f);
        // Without switch-off a click on the chosen row leaves it on, which suits the repeated
        // click that closes the panel.
        table.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        panel.botClassList = table.SceneObject.AddComponent(new BotClassUIList { elementTableRT = table, elementTemplate = ClassRow(host) });
        // Starts at 204, just under the table, and ends at 324 within the open height of 330.
        var stats = TopLeft(open.Transform, "Stats", 12f, 8f + 4f * (RowHeight + 4f) + 4f, Width - 24f, 120f);
        panel.classStatsLabel = Text(stats, 14, TextColor, CATEGORY, "BotClassStatsShort", TextAnchor.UpperLeft, wrap: true);
        return panel;
    }

    private static SceneObject ClassRow(EngineHost host)
    {
        var root = host.CreateTemplate("BotClassRow");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Width - 16f, RowHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
        var toggle = RowToggle(root, rect);
        // In a row 364 wide the name runs from 12 to 252 and the apply button from 264 to 358.
        var name = TopLeft(rect.Transform, "Name", 12f, 0f, Width - 140f, RowHeight);
        var element = new BotClassUIListElement { advancedToggle = toggle, nameLabel = Text(name, 18, TextColor, null, null) };
        SmallButton(rect.Transform, "ApplyToTeamButton", "ApplyToTeamButton", Width - 16f - 100f, 6f, 94f, RowHeight - 12f)
            .onClick.AddListener(element.OnApplyToTeamButtonClick);
        root.AddComponent(element);
        root.AddComponent(new BotClassTooltipable { targetUI = element });
        return root;
    }

    /// <summary>A row's background toggle with the highlight border shown while it is on.</summary>
    internal static AdvancedToggle RowToggle(SceneObject root, RectTransform rect)
    {
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(DarkColor), raycast: true);
        // The negative margin lets the border reach 1 beyond the row on each side.
        var on = Stretch(rect.Transform, "On", -1f);
        Picture(on, UISprites.RoundedBorder(9, 3), Named(HighlightColor));
        // Hidden until the AdvancedToggle, which has it as on marker, switches it on.
        on.SceneObject.SetActive(false);
        var toggle = root.AddComponent(new Toggle { TargetGraphic = image });
        return root.AddComponent(new AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [on],
        });
    }

    private static TeamSetupAIListPanel BuildAIPanel(EngineHost host, TeamSetupScreen screen, RectTransform parent, float top)
    {
        var root = Root(parent, "AIListPanel", top);
        var panel = root.SceneObject.AddComponent(new TeamSetupAIListPanel { teamSetupScreen = screen, disableOutsideShortcuts = false });
        panel.selectedButtonLabel = SelectButton(root, "AICaption", panel.OnSelectButtonClick);
        var open = Open(root, 360f);
        panel.openRect = open;
        // The list covers 4 to 304 and the add button 312 to 350, inside the open height of 360.
        var lists = TopLeft(open.Transform, "Programs", 0f, 4f, Width, 300f);
        panel.aiFolderList = TeamSetupAIListTemplates.CreateFolderList(host, lists, Width);
        panel.addAIButton = SmallButton(open.Transform, "AddAIButton", "AddAIButton", 12f, 312f, Width - 24f, 38f);
        panel.addAIButton.onClick.AddListener(panel.OnAddAIButtonClick);
        return panel;
    }
}
