/*
 * Checks which edits a box offers, what duplicating and deleting do to the program and its
 * sockets, and how edition mode switches the controls. Programs are written as text, loaded into
 * the editor viewer, changed through the boxes and compared with the stored text. A box's Outputs
 * hold one entry per child plus a spare empty socket, which explains the counts in these tests.
 */
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AINodeViewerEditingTests
{
    /// <summary>
    /// Each entry gives the node's ID, kind and position, with the child IDs after "&gt;". Node 4
    /// is linked to nothing.
    /// </summary>
    private const string Program = "1 R 0,0 >2 | 2 K 0,-150 >3 | 3 A 0,-300 | 4 N 300,0";

    [Theory]
    // node → editable, target editable, duplicable/deletable
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, true, true, true)]
    [InlineData(4, true, false, true)]
    public void WhatABoxOffers(int id, bool editable, bool targetEditable, bool duplicable)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", Program, f.Store);
        ai.GetNode(3)!.Action = AINode.NodeAction.Attack;
        f.Load(ai);
        var box = f.Viewer.GetNodeViewer(id)!;
        // Duplicable is compared twice because, in edition mode, a box that can be duplicated can
        // also be deleted in each of these rows.
        Assert.Equal((editable, targetEditable, duplicable, duplicable), (box.IsEditable(), box.IsTargetEditable(), box.IsDuplicable(), box.IsDeletable()));
        f.Viewer.SetEditionMode(false);
        Assert.Equal((false, false, false), (box.IsEditable(), box.IsTargetEditable(), box.IsDuplicable()));
    }

    [Fact]
    public void DuplicatingUnderTheSameParentsAndDeletingRebuildTheParentsSockets()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", Program, f.Store);
        f.Load(ai);
        int version = ai.Version;
        // The offset is relative to the source: (0,-300) plus (200,0) gives (200,-300). The copy
        // takes the next ID, 5, and hangs under node 2 like its source.
        var copy = f.Viewer.GetNodeViewer(3)!.Duplicate(new Vector2I(200, 0), true, false, true)!;
        Assert.Equal(5, copy.Node.ID);
        // Children 3 and 5 plus the spare socket.
        Assert.Equal(3, f.Viewer.GetNodeViewer(2)!.Outputs.Count);
        Assert.Equal("1 R 0,0 >2 | 2 K 0,-150 >3,5 | 3 A 0,-300 | 4 N 300,0 | 5 A 200,-300", ProgramText.Stored(f.Store, ai));
        // Deleting a parent does not delete its children: 3 and 5 stay without a parent, and the
        // root keeps only its spare socket.
        f.Viewer.GetNodeViewer(2)!.Delete(true);
        Assert.Null(f.Viewer.GetNodeViewer(2, false));
        Assert.Single(f.Viewer.GetRootNodeViewer()!.Outputs);
        Assert.Equal("1 R 0,0 | 3 A 0,-300 | 4 N 300,0 | 5 A 200,-300", ProgramText.Stored(f.Store, ai));
        // One version step for the duplication and one for the deletion, so each edit was saved
        // once.
        Assert.Equal(version + 2, ai.Version);
        Assert.Equal(4, f.Viewer.NodeViewers.Count);
    }

    [Fact]
    public void TheEditionModeSwitchesDragAndDeleteButtonsWithoutReloading()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", Program, f.Store);
        f.Load(ai);
        var boxes = f.Viewer.NodeViewers.ToArray();
        var link = f.Viewer.GetRootNodeViewer()!.Outputs[0];
        Assert.True(link.LinkDeleteIconRT!.SceneObject.ActiveSelf);
        Assert.True(boxes[1].dragController!.Enabled);
        f.Viewer.SetEditionMode(false);
        Assert.True(f.Viewer.ReadOnly);
        Assert.False(link.LinkDeleteIconRT.SceneObject.ActiveSelf);
        Assert.False(boxes[1].dragController!.Enabled);
        // The same box instances in the same order prove that the mode was switched without
        // building the viewer again.
        Assert.Equal(boxes, f.Viewer.NodeViewers);
        // Called directly, past the hidden icon, to show that the handler itself refuses in
        // read-only mode.
        link.OnDeleteButtonClick();
        Assert.Contains(f.Logs.Entries, e => e.Message == "AINodeOutput.DeleteLink: READ ONLY!");
        f.Viewer.SetEditionMode(true);
        // The last output is the spare socket, so there is no link to delete even though editing
        // is allowed again.
        f.Viewer.GetRootNodeViewer()!.Outputs[^1].OnDeleteButtonClick();
        Assert.Contains(f.Logs.Entries, e => e.Message == "AINodeOutput.DeleteLink: NO LINKED NODE!");
        Assert.True(link.LinkDeleteIconRT.SceneObject.ActiveSelf);
    }
}
