/*
 * Carries out what the folder's buttons ask for. Adding goes straight to the editor; the other
 * clicks note the folder's name, ask through a message or an input, and run the matching private
 * method on the answer. Those methods work on a snapshot of the folder's programs, change the
 * stored programs, then have AIFolderListPanel regroup and refill the list. The selection is held
 * by AIListEditor.Current, so deleting and renaming also update it there when the selected program
 * was in the folder.
 */
using Orvane.UI.Panels;

namespace Quorvex;

// The folder's buttons: add a program, delete, rename and duplicate the folder.
public partial class AIFolderUIListElement
{
    /// <summary>
    /// Maps the ID of a duplicated program to the ID of its copy; it holds for one DuplicateFolder
    /// run and is cleared at the start of the next.
    /// </summary>
    private readonly Dictionary<int, int> _duplicateIDs = new();
    /// <summary>
    /// Snapshot filled by CopyFolderAIs. It is separate from the list GetFolderAIs returns, which
    /// sits in the grouping that the next call refills.
    /// </summary>
    private readonly List<AI> _folderAIs = new();

    public void OnAddAIButtonClick() => AIListEditor.Current?.AddAI(IsDefaultFolder() ? null : ElementData);

    public void OnDeleteButtonClick()
    {
        // Read now and not in the callback, because the element may have been given another folder
        // by the time the player answers.
        string folder = ElementData;
        AIEditorInputs.Message("DeleteFolderDisclaimer", MessagePanel.MessageType.Warning, true, () => DeleteFolder(folder), folder);
    }

    public void OnRenameButtonClick()
    {
        string folder = ElementData;
        AIEditorInputs.Show("RenameFolderNameInput", AIEditorInputs.FolderName(null), folder, text => RenameFolder(folder, text));
    }

    public void OnDuplicateButtonClick()
    {
        string folder = ElementData;
        AIEditorInputs.Show("DuplicateFolderNameInput", AIEditorInputs.FolderName(folder), folder, text => DuplicateFolder(folder, text));
    }

    // The programs of the default folder have no folder part in their names.
    private bool IsDefaultFolder() => string.Equals(ElementData, AI.GetFolderName("x", true), StringComparison.Ordinal);

    private void DeleteFolder(string folder)
    {
        CopyFolderAIs(folder);
        // FolderCount is up to date here because CopyFolderAIs has just regrouped the store. The
        // test runs after the confirmation, so it sees the folders as they are at that moment.
        if (FolderCount <= 1)
        {
            AIEditorInputs.Message("DeleteLastFolderError", MessagePanel.MessageType.Error, false);
            return;
        }
        var editor = AIListEditor.Current;
        // Worked out before the programs are deleted; the reset below then only touches the
        // selection if it was one of them.
        bool selectedInFolder = editor?.SelectedAI is { } selected && _folderAIs.Contains(selected);
        for (int i = 0; i < _folderAIs.Count; i++) _folderAIs[i].Delete(true);
        if (selectedInFolder) editor!.ResetSelectedAI();
        AIFolderListPanel.Instance?.UpdateList(true);
    }

    private void RenameFolder(string folder, string target)
    {
        if (string.Equals(target, folder, StringComparison.Ordinal)) return;
        var editor = AIListEditor.Current;
        var selected = editor?.SelectedAI;
        // Must be known before the loop, since ChangeFolder alters the folder that GetFolderName
        // reports.
        bool selectedInFolder = selected is not null && selected.StorageManager is not null
            && string.Equals(selected.GetFolderName(true), folder, StringComparison.Ordinal);
        CopyFolderAIs(folder);
        for (int i = 0; i < _folderAIs.Count; i++)
        {
            var ai = _folderAIs[i];
            // Already where it would go (the default folder renamed to the empty name): nothing to move.
            if (string.Equals(AI.GetFullName(target, ai.GetAIName()), ai.Name, StringComparison.Ordinal)) continue;
            // A program that cannot move is reported and stays where it is while the others go on,
            // so the old folder can remain with just those programs.
            if (!ai.ChangeFolder(target))
            {
                AIEditorInputs.Message("RenameFolder_DuplicateAINameError", MessagePanel.MessageType.Error, false, null, ai.GetAIName(), target);
            }
        }
        AIFolderListPanel.Instance?.UpdateList(true);
        if (selectedInFolder) editor!.SelectAI(selected!, true, true, null);
    }

    private void DuplicateFolder(string folder, string target)
    {
        CopyFolderAIs(folder);
        _duplicateIDs.Clear();
        var copies = new List<AI>();
        for (int i = 0; i < _folderAIs.Count; i++)
        {
            var ai = _folderAIs[i];
            string name = AI.GetFullName(target, ai.GetAIName());
            if (App.Quorvex.GetPlayerAI(name) is not null)
            {
                AIEditorInputs.Message("DuplicateFolder_DuplicateAINameError", MessagePanel.MessageType.Error, false, null, ai.GetAIName(), target);
                continue;
            }
            if (ai.Duplicate(name, true) is not AI copy) continue;
            _duplicateIDs[ai.ID] = copy.ID;
            copies.Add(copy);
        }
        // Second pass, once every copy has its ID: sub-program nodes are pointed at the copies. If
        // A (ID 3) calls B (ID 5) and the copies are 8 and 9, the node in copy 8 changes from 5 to
        // 9. A call to a program outside the folder, or to one skipped above, has no entry and
        // keeps its target.
        for (int i = 0; i < copies.Count; i++)
        {
            bool changed = false;
            foreach (var node in copies[i].Nodes)
            {
                if (node.Type != AINode.NodeType.SubAI || !_duplicateIDs.TryGetValue(node.SubAIID, out int copyID)) continue;
                node.SubAIID = copyID;
                changed = true;
            }
            if (changed) copies[i].Save(true, true);
        }
        AIFolderListPanel.Instance?.UpdateList(true);
    }

    private void CopyFolderAIs(string folder)
    {
        _folderAIs.Clear();
        _folderAIs.AddRange(GetFolderAIs(folder));
    }
}
