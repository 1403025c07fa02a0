namespace Quorvex;

public partial class AI
{
    private List<List<AINode>>? nodesHistory;
    private int currentUndoIndex;

    /// <summary>Appends a snapshot of the nodes after dropping the redo tail; keeps at most the configured count.</summary>
    public void RegisterCurrentVersionForUndo()
    {
        nodesHistory ??= [];
        if (currentUndoIndex + 1 < nodesHistory.Count)
        {
            nodesHistory.RemoveRange(currentUndoIndex + 1, nodesHistory.Count - currentUndoIndex - 1);
        }
        List<AINode>? snapshot = null;
        CopyNodes(Nodes, ref snapshot);
        nodesHistory.Add(snapshot);
        int max = Math.Max(1, AIServices.MaxAIUndoListSize);
        while (nodesHistory.Count > max) nodesHistory.RemoveAt(0);
        currentUndoIndex = nodesHistory.Count - 1;
    }

    public void AssertIsReadyForUndo()
    {
        if (nodesHistory == null) RegisterCurrentVersionForUndo();
    }

    public bool HasUndo()
    {
        AssertIsReadyForUndo();
        return nodesHistory!.Count > 0 && currentUndoIndex > 0;
    }

    /// <summary>Goes back to the previous snapshot; does not save.</summary>
    public bool Undo()
    {
        AssertIsReadyForUndo();
        if (!HasUndo()) return false;
        currentUndoIndex--;
        RestoreSnapshot();
        return true;
    }

    public bool HasRedo()
    {
        AssertIsReadyForUndo();
        return nodesHistory!.Count > 0 && currentUndoIndex < nodesHistory.Count - 1;
    }

    /// <summary>Goes forward to the next snapshot; does not save.</summary>
    public bool Redo()
    {
        if (!HasRedo()) return false;
        currentUndoIndex++;
        RestoreSnapshot();
        return true;
    }

    private void RestoreSnapshot()
    {
        List<AINode>? nodes = Nodes;
        CopyNodes(nodesHistory![currentUndoIndex], ref nodes);
        Nodes = nodes;
    }
}
