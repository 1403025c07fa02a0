/*
 * Assembles the scene objects, layout parts and components that the program lists clone or fill.
 * CreateFolderList makes the program row first, because the inner list of the folder template
 * needs it, then gives the folder template to the outer list; CreateProgramList uses the program
 * row alone. FolderRoot and FolderItems supply the two halves of a folder template and are public,
 * so other folder templates can share them. Horizontal positions are computed once from the width
 * passed in: the buttons end near the right edge and the label gets the space before them.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

/// <summary>
/// Builds the program lists in code: a scroll view holding a folder list whose folders open on a header toggle
/// (name, add, rename, duplicate and delete buttons) and list their programs as rows (name; rename, duplicate and
/// delete buttons on the selected row). Names are drawn as plain text.
/// </summary>
public static class AIListTemplates
{
    /// <summary>
    /// Passed along with each button's key to look up its caption.
    /// </summary>
    public const string LOC_CATEGORY = "AIEditor";
    /// <summary>
    /// Shared by the folder's root, header, label and buttons, so they stay in line when it
    /// changes.
    /// </summary>
    public const float FolderHeight = 40f;
    public const float ProgramHeight = 36f;
    /// <summary>
    /// Used with a gap of 4, so each button takes 68 units; the label widths and start positions
    /// below repeat this sum and must change together with AddButton.
    /// </summary>
    private const float SmallButtonWidth = 64f;

    /// <summary>A scroll view filling <paramref name="parent"/> between <paramref name="top"/> and <paramref name="bottom"/>,
    /// holding a folder list; its program rows come from <paramref name="programTemplate"/> (the editor's rows when
    /// none is given); without <paramref name="folderButtons"/> the folder headers only open and close.</summary>
    public static AIFolderUIList CreateFolderList(RectTransform parent, float width, float top = 0f, SceneObject? programTemplate = null,
        float bottom = 0f, bool folderButtons = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var host = parent.SceneObject.Host;
        var content = ScrollContent(parent.Transform, top, bottom);
        // The row is 16 units narrower than the folder, (width - 24) - 16 = width - 40, which
        // matches the left padding of the table in FolderItems.
        var program = programTemplate ?? CreateProgramTemplate(host, width - 40f);
        var folder = CreateFolderTemplate(host, program, width - 24f, folderButtons);
        var list = new AIFolderUIList { elementTableRT = content, elementTemplate = folder, optimizeRecycling = true };
        content.SceneObject.AddComponent(list);
        return list;
    }

    /// <summary>A scroll view filling <paramref name="parent"/> below <paramref name="top"/>, holding a flat program list.</summary>
    public static AIUIList CreateProgramList(RectTransform parent, float width, float top = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var content = ScrollContent(parent.Transform, top, 0f);
        var list = new AIUIList { elementTableRT = content, elementTemplate = CreateProgramTemplate(parent.SceneObject.Host, width - 24f), optimizeRecycling = true };
        content.SceneObject.AddComponent(list);
        return list;
    }

    /// <summary>
    /// Builds one folder: header with label, inner program list and, if wanted, four buttons. The
    /// program template becomes the row of the inner list.
    /// </summary>
    public static SceneObject CreateFolderTemplate(EngineHost host, SceneObject programTemplate, float width, bool buttons = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        var (root, header, toggle) = FolderRoot(host, "Folder", width, 4f);
        // Room for four buttons is kept free even when none are made. For a width of 400 the label
        // runs from 12 to 120, and the first button starts at 124.
        var labelRect = TopLeft(header.Transform, "Label", 12f, 0f, width - 4f * (SmallButtonWidth + 4f) - 20f, FolderHeight);
        var label = Label(labelRect, 18, Named(TextColor), FontStyle.Bold);
        label.text!.Alignment = TextAnchor.MiddleLeft;
        label.text.Wrap = false;

        var (items, table, height) = FolderItems(root);
        var inner = items.SceneObject.AddComponent(new AIUIList { elementTableRT = table, elementTemplate = programTemplate, optimizeRecycling = true });

        // The items part is listed as the toggle's on marker, which ties the program rows to the
        // header's state.
        var control = header.SceneObject.AddComponent(new AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [items],
        });
        // Created here but added to the root only at the end, so that its references are set and
        // its click methods can be wired to the buttons first.
        var element = new AIFolderUIListElement { advancedToggle = control, listLayoutElement = height, label = label, aiList = inner };
        if (!buttons)
        {
            root.AddComponent(element);
            return root;
        }
        // For a width of 400 this gives 124; the buttons then start at 124, 192, 260 and 328, and
        // the last one ends at 392.
        float x = width - 4f * (SmallButtonWidth + 4f) - 4f;
        AddButton(header, "AddButton", "FolderAddButton", ref x, FolderHeight).onClick.AddListener(element.OnAddAIButtonClick);
        AddButton(header, "RenameButton", "RenameButton", ref x, FolderHeight).onClick.AddListener(element.OnRenameButtonClick);
        AddButton(header, "DuplicateButton", "DuplicateButton", ref x, FolderHeight).onClick.AddListener(element.OnDuplicateButtonClick);
        AddButton(header, "DeleteButton", "DeleteButton", ref x, FolderHeight).onClick.AddListener(element.OnDeleteButtonClick);
        root.AddComponent(element);
        return root;
    }

    /// <summary>A folder template's root stacking its parts, and its header: a rounded accent panel that is the opening toggle.</summary>
    public static (SceneObject Root, RectTransform Header, Toggle Toggle) FolderRoot(EngineHost host, string name, float width, float spacing)
    {
        var root = host.CreateTemplate(name);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.SizeDelta = new Vector2(width, FolderHeight);
        // Stacks the header and the items part, so that the folder's height can follow its open or
        // closed inner list.
        Stack(rootRect, spacing);
        var header = new SceneObject("Header", root.Transform).AddComponent<RectTransform>();
        header.SizeDelta = new Vector2(width, FolderHeight);
        // Gives the layout a height for the header, which holds only hand-placed children and so
        // has none of its own to report.
        header.SceneObject.AddComponent(new LayoutElement { PreferredHeight = FolderHeight });
        // The picture must take raycasts, as it is what receives the clicks for the toggle.
        var headerImage = Picture(header, UISprites.RoundedPanel(8), Named(AccentColor), raycast: true);
        var toggle = header.SceneObject.AddComponent(new Toggle { TargetGraphic = headerImage });
        return (root, header, toggle);
    }

    /// <summary>A folder template's program rows: the opening part, its height and the table the rows go in.</summary>
    public static (RectTransform Items, RectTransform Table, LayoutElement Height) FolderItems(SceneObject root)
    {
        var items = new SceneObject("Items", root.Transform).AddComponent<RectTransform>();
        // Starts at zero, so a new folder takes no room for its rows. The caller hands this
        // element to the folder component, as listLayoutElement, to control the height later.
        var height = items.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 0f });
        var table = Rect(items.Transform, "Table", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Anchored across the full width and to the top edge of the items part, so the table keeps
        // its place under the header whatever height that part has.
        table.AnchorMin = new Vector2(0f, 1f);
        table.AnchorMax = new Vector2(1f, 1f);
        // Row heights come from each row's LayoutElement and are not stretched, while widths fill
        // the table. Three rows of 36 with two gaps of 3 and the bottom padding of 4 make 118.
        table.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 3f, Padding = new RectOffset(16, 0, 0, 4), ChildControlHeight = true, ChildControlWidth = true,
            ChildForceExpandHeight = false, ChildForceExpandWidth = true,
        });
        // Makes the table as high as its rows need, independently of the height of the items part
        // around it.
        table.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Switching off must be allowed: AIFolderUIListElement.SelectAI(null) turns off every row
        // in the folders that do not hold the selected program.
        table.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        return (items, table, height);
    }

    /// <summary>
    /// Builds one program row with its three buttons. They are also stored on the element, which
    /// shows and hides them with the selection.
    /// </summary>
    public static SceneObject CreateProgramTemplate(EngineHost host, float width)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.CreateTemplate("Program");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, ProgramHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = ProgramHeight });
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(DarkColor), raycast: true);
        var on = Stretch(rect.Transform, "On", -1f);
        Picture(on, UISprites.RoundedBorder(9, 3), Named(HighlightColor));
        // Inactive from the start, so a fresh row does not look selected before its toggle is
        // turned on.
        on.SceneObject.SetActive(false);
        var toggle = root.AddComponent(new Toggle { TargetGraphic = image });
        var control = root.AddComponent(new AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [on],
        });
        var labelRect = TopLeft(rect.Transform, "Name", 12f, 0f, width - 3f * (SmallButtonWidth + 4f) - 20f, ProgramHeight);
        var label = Label(labelRect, 16, Named(TextColor));
        label.text!.Alignment = TextAnchor.MiddleLeft;
        label.text.Wrap = false;
        var element = new AIUIListElement { advancedToggle = control, nameLabel = label };
        // For a width of 300 this gives 92; the buttons start at 92, 160 and 228 and end at 292,
        // while the label above stops at 88.
        float x = width - 3f * (SmallButtonWidth + 4f) - 4f;
        element.renameButton = AddButton(rect, "RenameButton", "RenameButton", ref x, ProgramHeight);
        element.renameButton.onClick.AddListener(element.OnRenameButtonClick);
        element.duplicateButton = AddButton(rect, "DuplicateButton", "DuplicateButton", ref x, ProgramHeight);
        element.duplicateButton.onClick.AddListener(element.OnDuplicateButtonClick);
        element.deleteButton = AddButton(rect, "DeleteButton", "DeleteButton", ref x, ProgramHeight);
        element.deleteButton.onClick.AddListener(element.OnDeleteButtonClick);
        root.AddComponent(element);
        return root;
    }

    /// <summary>
    /// Adds a button at x and moves x on by 68 for the next one, so the order of the calls is the
    /// order from left to right. The height leaves 5 units free above and below: 30 in a folder
    /// header, 26 in a program row.
    /// </summary>
    private static AdvancedButton AddButton(RectTransform parent, string name, string key, ref float x, float rowHeight)
    {
        var (control, _, rect) = ButtonRect(parent.Transform, name, x, 5f, SmallButtonWidth, rowHeight - 10f, PanelColor);
        Text(Stretch(rect.Transform, "Label", 2f), 13, TextColor, LOC_CATEGORY, key, TextAnchor.MiddleCenter);
        x += SmallButtonWidth + 4f;
        return control;
    }
}
