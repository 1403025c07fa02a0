/*
 * Tests the sub-program chooser of the node editor through a fixture that builds the real views.
 * Each test adds a node, presses its sub-program button through OpenChooser and then reads the
 * folder list that appears. The list is grouped by folder, and the row helpers search the scene
 * tree below a folder or below the whole list. Frames have to be stepped after each change of
 * selection before the rows are read.
 */
namespace Quorvex.Tests.UI.AIEditor;

/// <summary>The built node editor offers sub-programs in the program list by folder, without the edited program.</summary>
public sealed class SubAIChooserTests : IDisposable
{
    private readonly NodeEditorFixture f = new(views: true);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// When selected is given, Init runs after the button click so that its selection is the one
    /// the following frames show.
    /// </summary>
    private AIFolderUIList OpenChooser(Quorvex.AI? selected = null)
    {
        f.AddNode();
        f.NodeTypes.OnSubAIButtonClick();
        if (selected is not null) f.SubAIs.Init(f.Program, selected);
        f.Host.Step(2);
        return Assert.IsType<AIFolderUIList>(f.SubAIs.aiFolderList);
    }

    private static List<AINodeSubAIUIListElement> RowElements(Engine.Component root)
    {
        var rows = new List<AINodeSubAIUIListElement>();
        root.SceneObject.GetComponentsInChildren(rows, true);
        return rows;
    }

    private static List<Quorvex.AI> Rows(Engine.Component root) => RowElements(root).Select(r => r.ElementData).ToList();

    [Fact]
    public void FoldersListTheOtherProgramsOnly()
    {
        var loose = f.Store.Add(new Quorvex.AI("Loose"), false);
        var list = OpenChooser();
        string looseFolder = loose.GetFolderName(true)!;
        // Keys are sorted ordinally, so the expected array relies on the default folder's name
        // coming before "Tools".
        Assert.Equal([looseFolder, "Tools"], f.SubAIs.AIsByFolder.Keys.Order(StringComparer.Ordinal));
        Assert.Equal([loose], Rows(list.GetFolderElement(looseFolder)!));
        Assert.Equal([f.Other], Rows(list.GetFolderElement("Tools")!));
        Assert.DoesNotContain(f.Program, Rows(list));
    }

    [Fact]
    public void TheCalledProgramsFolderOpensOnItsRow()
    {
        var list = OpenChooser(f.Other);
        var tools = list.GetFolderElement("Tools")!;
        Assert.True(tools.IsOpen());
        var row = RowElements(tools).Single();
        Assert.True(row.IsSelected());
    }

    [Fact]
    public void OnlyTheSelectedRowWearsTheHighlight()
    {
        var spare = f.Store.Add(new Quorvex.AI("Tools/Spare"), false);
        var tools = OpenChooser(spare).GetFolderElement("Tools")!;
        var rows = RowElements(tools);
        Assert.Equal(2, rows.Count);
        foreach (var row in rows)
        {
            var marker = Assert.Single(row.AdvancedToggle!.onMarkers);
            bool selected = ReferenceEquals(row.ElementData, spare);
            Assert.Equal(selected, row.IsSelected());
            Assert.Equal(selected, marker.SceneObject.ActiveInHierarchy);
            // Both rows carry the same marker colour; only the marker's active state tells the
            // selected row from the other.
            Assert.Equal(Quorvex.AIViewerParts.Named(Quorvex.NodeEditorParts.HighlightColor), marker.SceneObject.GetComponent<Engine.Image>()!.Color);
        }

        // Selecting the other program moves the highlight.
        f.SubAIs.Init(f.Program, f.Other);
        // The chooser stays open here, so the folder element found earlier is searched again after
        // the second Init.
        f.Host.Step(2);
        foreach (var row in RowElements(tools))
            Assert.Equal(ReferenceEquals(row.ElementData, f.Other), row.AdvancedToggle!.onMarkers[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ClickingARowInAFolderPicksThatProgram()
    {
        var tools = OpenChooser().GetFolderElement("Tools")!;
        f.Click(tools.advancedToggle!);
        f.Host.Step();
        var row = RowElements(tools).Single();
        f.Click(row.AdvancedToggle!);
        // The pick is checked in the stored text of node 2, so it must have reached the store and
        // not just the panel.
        Assert.Equal("{I:2,PI:{x:0,y:-300},T:4,A:-1,AS:-1,C:-1,CT:{T:-1,F:[],C:[]},G:{T:-1,F:[],C:[]},SI:2,O:[]}", f.StoredNode(2));
    }
}
