/*
 * Builds the multiplayer screen's list rows in code and returns them as templates. Each row method
 * starts with Root, adds cells, labels and buttons, stores references to them in the row's list
 * element component, and ends with AsTemplate, which copies the result and destroys the built
 * object. Cell sizes depend on the row height that Root sets, so Root has to come first. Fixed,
 * Top and ScrollView are general placement helpers for panels and lists.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using Orvane.UI.Tooltips;

namespace Quorvex.UI;

/// <summary>The row templates of the multiplayer screen: matches, leaderboard players, tournaments and missions.</summary>
public static class MultiplayerRowsBuilder
{
    public const float MatchRowHeight = 56f;
    public const float LeaderboardRowHeight = 44f;
    /// <summary>
    /// Mission rows use this height as well, so a change here affects both lists.
    /// </summary>
    public const float TournamentRowHeight = 40f;
    private const string Category = MultiplayerScreen.LOC_CATEGORY;

    /// <summary>A fixed-size rect whose corner or edge given by <paramref name="anchor"/> sits at that point of its parent
    /// (moved by <paramref name="offset"/>), its pivot in its centre: the look kit's stretched children are placed
    /// about their parent's pivot.</summary>
    public static RectTransform Fixed(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = UIKit.Rect(parent, name, anchor, Vector2.Zero, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Moves the centred pivot so that the anchored edge lands on the offset. With anchor (1,
        // 0.5), offset (-6, 0) and size (44, 20), x is -6 - 0.5 * 44 = -28, which puts the right
        // edge 6 units inside the parent.
        rect.AnchoredPosition = offset + (new Vector2(0.5f, 0.5f) - anchor) * size;
        return rect;
    }

    /// <summary>Stretched across the parent's width, <paramref name="top"/> units below its top edge, inset at the sides.</summary>
    public static RectTransform Top(RectTransform rect, float top, float height, float sideInset = 24f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // With stretched anchors the width is relative to the parent: an inset of 24 gives -48, 24
        // units on each side.
        rect.SizeDelta = new Vector2(-2f * sideInset, height);
        // The pivot is in the centre, so half the height is added to the distance: top 10 and
        // height 40 give y = -30, and the upper edge lies at -10.
        rect.AnchoredPosition = new Vector2(0f, -top - height * 0.5f);
        return rect;
    }

    /// <summary>A scroll view over <paramref name="rect"/> whose content stacks the rows from the top; returns the content.</summary>
    public static RectTransform ScrollView(RectTransform rect, float spacing = 4f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var view = rect.SceneObject.AddComponent(new ScrollRect { MovementType = ScrollRectMovementType.Clamped, Inertia = false, Horizontal = false });
        var viewport = UIKit.Rect(rect, "Viewport");
        // Clips rows that are scrolled out of the viewport.
        viewport.SceneObject.AddComponent<RectMask>();
        var hit = viewport.SceneObject.AddComponent<Image>();
        // Alpha 0 draws nothing; the image only gives the viewport a surface for pointer hits
        // between the rows.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var content = UIKit.Rect(viewport, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        // With the pivot at the top edge, the content grows downwards when the size fitter raises
        // its height for more rows.
        content.Pivot = new Vector2(0.5f, 1f);
        var column = UIKit.Column(content, spacing);
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        view.Viewport = viewport;
        view.Content = content;
        return content;
    }

    public static SceneObject MatchRow(EngineHost host)
    {
        // Root sets the row height before any cell is made, because Cell derives its default
        // height from it.
        var root = Root(host, "MatchRow", MatchRowHeight, out var rect);
        var background = Background(rect);
        UIKit.Row(rect, 8f, TextAnchor.MiddleLeft, 8);
        var element = new MultiplayerMatchUIListElement { backgroundColorSetter = Setter(rect, "ListRow", background) };
        var modeIcon = Cell(rect, "ModeIcon", 36f);
        element.matchModeIcon = modeIcon.SceneObject.AddComponent<Image>();
        // This disc is what the row shows until a bind finds a sprite for the match mode.
        element.matchModeIcon.Sprite = UISprites.Disc(18);
        UIPalette.Paint(element.matchModeIcon, UIPalette.Accent);
        (element.leftPlayerNameLabel, element.leftPlayerIcon, element.leftPlayerResultColorSetter) = Side(rect, "Left", TextAnchor.MiddleRight);
        var versus = Cell(rect, "Versus", 36f);
        UIKit.Label(versus, "Label", Category, "Versus", 16, TextAnchor.MiddleCenter, UIPalette.TextDim, bold: true);
        (element.rightPlayerNameLabel, element.rightPlayerIcon, element.rightPlayerResultColorSetter) = Side(rect, "Right", TextAnchor.MiddleLeft);
        var saved = Cell(rect, "SavedTag", 64f, 24f);
        UIKit.Pill(saved, UIPalette.Track, out _, 12, Category, "SavedTag", UIPalette.TextDim);
        element.savedTag = saved;
        // Replay and deploy are both centred in this one cell and overlap; the bind of the row
        // shows just one of them.
        var actions = Cell(rect, "Actions", 120f);
        element.replayButton = RowButton(actions, "ReplayButton", "ReplayButton", 120f, UIPalette.ButtonCategory, centred: true);
        // The button's own label is looked up, inactive children included, because the setter has
        // to tint the text and not the button face.
        var replayLabel = element.replayButton.SceneObject.GetComponentInChildren<Text>(true)!;
        element.replayButtonColorSetter = Setter(replayLabel.RectTransform, "Label", replayLabel);
        // The starting prefix; each bind switches it between "Button" and "SpecialButton".
        element.replayButtonColorSetter.categoryPrefix = "Button";
        element.replayButtonTooltip = Tooltip(element.replayButton, "ReplayButton");
        element.deployButton = RowButton(actions, "DeployButton", "DeployButton", 120f, UIPalette.ButtonCategory, centred: true);
        element.deployButtonTooltip = Tooltip(element.deployButton, "DeployButton");
        element.tournamentButton = RowButton(rect, "TournamentButton", "TournamentPageButton", 84f);
        element.deleteButton = RowButton(rect, "DeleteButton", "DeleteButton", 84f);
        element.privateInvitationButton = RowButton(rect, "PrivateInvitationButton", "InviteButton", 84f);
        element.sandboxButton = RowButton(rect, "SandboxButton", "SandboxButton", 84f);
        // Has to follow the last cell, since it only adjusts children that already exist. Only the
        // two player cells may shrink.
        KeepCellWidths(rect, "LeftPlayer", "RightPlayer");
        var added = root.AddComponent(element);
        // The tooltip reads its text from the row element, so it is added after the element and
        // before the template copy is taken.
        root.AddComponent(new MatchTooltipable { matchUIListElement = added, localizationCategory = Category, localizationKey = "Match" });
        return AsTemplate(root);
    }

    /// <summary>
    /// The cells are added from left to right in display order, as the row layout places them;
    /// moving a call moves the column.
    /// </summary>
    public static SceneObject LeaderboardRow(EngineHost host)
    {
        var root = Root(host, "LeaderboardRow", LeaderboardRowHeight, out var rect);
        var background = Background(rect);
        UIKit.Row(rect, 10f, TextAnchor.MiddleLeft, 6);
        var element = new LeaderboardPlayerUIListElement { colorSetter = Setter(rect, "ListRow", background) };
        element.rankingLabel = TextCell(rect, "Ranking", 70f, TextAnchor.MiddleRight, bold: true);
        var icon = Cell(rect, "PlayerIcon", 32f, 32f);
        element.playerIconRT = icon;
        element.playerIcon = icon.SceneObject.AddComponent<Image>();
        element.playerIcon.Sprite = UISprites.Disc(16);
        UIPalette.Paint(element.playerIcon, UIPalette.TextDim);
        element.playerNameLabel = TextCell(rect, "PlayerName", 330f, TextAnchor.MiddleLeft, bold: true);
        element.scoreLabel = TextCell(rect, "Score", 90f, TextAnchor.MiddleRight);
        element.xpLevelLabel = TextCell(rect, "XPLevel", 60f, TextAnchor.MiddleRight);
        element.statsLabel = TextCell(rect, "Stats", 150f, TextAnchor.MiddleRight);
        element.playerStatsButton = RowButton(rect, "PlayerStatsButton", "StatsButton", 90f);
        element.privateInvitationButton = RowButton(rect, "PrivateInvitationButton", "InviteButton", 90f);
        root.AddComponent(element);
        return AsTemplate(root);
    }

    public static SceneObject TournamentRow(EngineHost host)
    {
        var root = Root(host, "TournamentRow", TournamentRowHeight, out var rect);
        var control = UIKit.Tab(rect, null, null, 16);
        control.autoGroup = false;
        // Connects the tint to the tab's own toggle, so it has to come after the tab is built.
        root.AddComponent(new SelectedTint { toggle = control.Toggle });
        var name = UIKit.PlainLabel(rect, "Name", 16, TextAnchor.MiddleLeft, bold: true);
        // Makes room for the tag: 70 units narrower and 25 to the left leaves 10 free on the left
        // and 60 on the right. The tag takes the range from 6 to 50 units off the right edge, so a
        // gap of 10 remains.
        name.RectTfm.SizeDelta = new Vector2(-70f, 0f);
        name.RectTfm.AnchoredPosition = new Vector2(-25f, 0f);
        var tag = Fixed(rect, "NewTag", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(44f, 20f));
        UIKit.Pill(tag, UIPalette.Tag, out _, 11, "Header", "NewTag");
        root.AddComponent(new TournamentUIListElement { advancedToggle = control, nameLabel = name, newTag = tag });
        return AsTemplate(root);
    }

    public static SceneObject MissionRow(EngineHost host)
    {
        var root = Root(host, "MissionRow", TournamentRowHeight, out var rect);
        var tab = UIKit.Tab(rect, null, null, 16);
        tab.autoGroup = false;
        // The tab creates this label itself, so it can only be looked up once UIKit.Tab has run.
        var label = rect.SceneObject.GetComponentInChildren<AdvancedText>(true)!;
        root.AddComponent(new SelectedTint { toggle = tab.Toggle });
        root.AddComponent(new CreationPanelMissionUIListElement { advancedToggle = tab, titleLabel = label });
        return AsTemplate(root);
    }

    // Rows are built as scene objects (the look kit makes scene objects), then copied into a template.
    private static SceneObject Root(EngineHost host, string name, float height, out RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.CreateObject(name);
        rect = root.AddComponent<RectTransform>();
        // The width is just a starting value, while the height is read by Cell for the default
        // cell height.
        rect.SizeDelta = new Vector2(1000f, height);
        // An equal minimum and preferred height keeps a layout from squeezing rows when a list has
        // many of them.
        root.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });
        return root;
    }

    /// <summary>A template copy of a built row under a template holder; the built row is destroyed.</summary>
    public static SceneObject AsTemplate(SceneObject built)
    {
        // The built object is destroyed here, so callers must finish adding components before the
        // call and use only the returned copy afterwards.
        ArgumentNullException.ThrowIfNull(built);
        var holder = built.Host.CreateTemplate(built.Name + "Template");
        var template = SceneObject.Instantiate(built, holder.Transform);
        // Gives the copy the plain row name, so "MatchRow" sits under a holder called
        // "MatchRowTemplate".
        template.Name = built.Name;
        built.Destroy();
        return template;
    }

    private static Image Background(RectTransform rect)
    {
        var image = UIKit.Panel(rect, UIPalette.Card, 8);
        // The background takes pointer hits for the whole row, which lets the row's tooltip or
        // click react between the cells.
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// Adds the setter together with a target that names its graphic and category. In match rows
    /// the two are connected later, when the first bind calls ColorSetterTarget.ApplyAll.
    /// </summary>
    private static UIColorSetter Setter(RectTransform rect, string category, Graphic graphic)
    {
        var setter = rect.SceneObject.AddComponent(new UIColorSetter());
        rect.SceneObject.AddComponent(new ColorSetterTarget { setter = setter, graphic = graphic, category = category });
        return setter;
    }

    /// <summary>
    /// Builds one player's cell. The two sides mirror each other, with the icons at the inner edges
    /// next to the "Versus" cell.
    /// </summary>
    private static (AdvancedText, Image, UIColorSetter) Side(RectTransform row, string side, TextAnchor alignment)
    {
        var cell = Cell(row, side + "Player", 300f);
        var marker = UIKit.Rect(cell, "Result");
        var markerImage = UIKit.Panel(marker, UIPalette.Track, 8);
        // Marker and icon ignore the pointer so that hits fall through to the row background.
        markerImage.RaycastTarget = false;
        var setter = Setter(cell, "MatchResult", markerImage);
        // The side is taken from the alignment, not from the name: right-aligned text means the
        // left player.
        bool left = alignment == TextAnchor.MiddleRight;
        var icon = UIKit.Rect(cell, "Icon", new Vector2(left ? 1f : 0f, 0.5f), new Vector2(left ? -8f : 8f, 0f), new Vector2(30f, 30f));
        icon.Pivot = new Vector2(left ? 1f : 0f, 0.5f);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Sprite = UISprites.Disc(15);
        UIPalette.Paint(iconImage, UIPalette.TextDim);
        iconImage.RaycastTarget = false;
        var name = UIKit.Label(cell, "Name", Category, null, 17, alignment, UIPalette.Text, bold: true);
        // The text depends on the match, so the label is not localized on start; SetPlayer gives
        // it a key at bind time.
        name.localizeOnStart = false;
        // For the left player in a 300-unit cell, the name is 240 wide and shifted 22 to the left,
        // so it covers 8 to 248. The icon covers 262 to 292, which leaves 14 units between them;
        // the right player is the mirror image.
        name.RectTfm.SizeDelta = new Vector2(-60f, 0f);
        name.RectTfm.AnchoredPosition = new Vector2(left ? -22f : 22f, 0f);
        // Long names shrink from size 17 down to 11 before they run out of room.
        name.text!.ResizeTextForBestFit = true;
        name.text.BestFitMinSize = 11;
        name.text.BestFitMaxSize = 17;
        return (name, iconImage, setter);
    }

    private static AdvancedButton RowButton(RectTransform parent, string name, string key, float width, string colorCategory = UIPalette.SecondaryButtonCategory,
        bool centred = false)
    {
        // A centred button gets a plain rect without layout data, so two of them can overlap in
        // one cell; otherwise the button becomes a cell of its own in the row.
        var rect = centred ? UIKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 38f)) : Cell(parent, name, width, 38f);
        var button = UIKit.Button(rect, Category, key, 14, colorCategory: colorCategory);
        button.clickSFXName = string.Empty;
        return button;
    }

    private static StaticTooltipable Tooltip(AdvancedButton button, string key)
    {
        var tooltip = button.SceneObject.AddComponent(new StaticTooltipable { localizationCategory = Category, localizationKey = key });
        // The tooltip is both attached to the button and returned, so that a bind can add text to
        // the same object later.
        button.staticTooltipable = tooltip;
        return tooltip;
    }

    private static AdvancedText TextCell(RectTransform row, string name, float width, TextAnchor alignment, bool bold = false)
    {
        var cell = Cell(row, name, width);
        var label = UIKit.PlainLabel(cell, "Label", 17, alignment, UIPalette.Text, bold);
        return label;
    }

    // A full row squeezes only the named cells (down to about half); the others keep their widths, so that no
    // button label wraps when the saved tag shows.
    private static void KeepCellWidths(RectTransform row, params string[] yielding)
    {
        // Looks only at direct children, so the buttons inside the actions cell are untouched, and
        // children without layout data are skipped.
        for (int i = 0; i < row.Transform.ChildCount; i++)
        {
            var child = row.Transform.GetChild(i);
            if (child.SceneObject.GetComponent<LayoutElement>() is not { } cell) continue;
            // A yielding player cell of 300 may shrink to 165, while a saved tag of 64 keeps a
            // minimum of 64.
            cell.MinWidth = Array.IndexOf(yielding, child.Name) >= 0 ? cell.PreferredWidth * 0.55f : cell.PreferredWidth;
        }
    }

    // A fixed-width child of a row, as tall as the row (or of the given height).
    private static RectTransform Cell(RectTransform row, string name, float width, float height = -1f)
    {
        // Without a given height the cell leaves 12 units of the row free: 44 in a match row of 56
        // and 32 in a leaderboard row of 44.
        var rect = UIKit.Rect(row, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height > 0f ? height : row.SizeDelta.Y - 12f));
        // The same size is given to the layout, which KeepCellWidths later reads as the preferred
        // width.
        UIKit.Layout(rect, width, height > 0f ? height : row.SizeDelta.Y - 12f);
        return rect;
    }
}
