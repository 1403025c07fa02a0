/*
 * Builds the templates of a list within a list. CreateFolderList makes the scrolling outer list,
 * whose template is a folder; the folder holds a header toggle and an inner list, whose template
 * is a program row. The templates are therefore made from the inside out, the row first. Each row
 * button calls a method of the element placed on the same row.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex.UI;

/// <summary>The team setup's program list: folders that open on their header, each listing its programs as rows
/// with an apply-to-team and an editor button.</summary>
public static class TeamSetupAIListTemplates
{
    public const float FolderHeight = 38f;
    public const float ProgramHeight = 36f;

    public static AIFolderUIList CreateFolderList(EngineHost host, RectTransform parent, float width)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(parent);
        var content = ScrollContent(parent.Transform, 4f, 0f);
        // Each level is narrower than the one around it: a list 380 wide gets folders of 356 and
        // program rows of 332.
        var folder = CreateFolderTemplate(host, CreateProgramTemplate(host, width - 48f), width - 24f);
        var list = new AIFolderUIList { elementTableRT = content, elementTemplate = folder, optimizeRecycling = true };
        content.SceneObject.AddComponent(list);
        return list;
    }

    public static SceneObject CreateFolderTemplate(EngineHost host, SceneObject programTemplate, float width)
    {
        var (root, header, toggle) = AIListTemplates.FolderRoot(host, "TeamSetupFolder", width, 3f);
        var label = Text(TopLeft(header.Transform, "Label", 12f, 0f, width - 24f, FolderHeight), 17, TextColor, null, null);

        var (items, table, height) = AIListTemplates.FolderItems(root);
        var inner = items.SceneObject.AddComponent(new TeamSetupAIUIList { elementTableRT = table, elementTemplate = programTemplate, optimizeRecycling = true });
        // The items part is the toggle's on marker, so the folder's rows show only while its
        // header is switched on.
        var control = header.SceneObject.AddComponent(new AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [items],
        });
        root.AddComponent(new AIFolderUIListElement { advancedToggle = control, listLayoutElement = height, label = label, aiList = inner });
        return root;
    }

    public static SceneObject CreateProgramTemplate(EngineHost host, float width)
    {
        var root = host.CreateTemplate("TeamSetupProgram");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, ProgramHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = ProgramHeight });
        var toggle = TeamSetupPanelsBuilder.RowToggle(root, rect);
        // In a row 332 wide the name runs from 12 to 184, the apply button from 184 to 264 and the
        // editor button from 268 to 328, which leaves 4 at the right edge. A change to one width
        // has to be carried into the others.
        var name = TopLeft(rect.Transform, "Name", 12f, 0f, width - 160f, ProgramHeight);
        // Created before the buttons because their listeners need it, and added to the row once it
        // is wired.
        var element = new TeamSetupAIUIListElement { advancedToggle = toggle, nameLabel = Text(name, 16, TextColor, null, null) };
        TeamSetupPanelsBuilder.SmallButton(rect.Transform, "ApplyToTeamButton", "ApplyToTeamButton", width - 148f, 4f, 80f, ProgramHeight - 8f)
            .onClick.AddListener(element.OnApplyToTeamButtonClick);
        TeamSetupPanelsBuilder.SmallButton(rect.Transform, "AIEditorButton", "AIEditorButton", width - 64f, 4f, 60f, ProgramHeight - 8f)
            .onClick.AddListener(element.OnAIEditorButtonClick);
        root.AddComponent(element);
        return root;
    }
}
