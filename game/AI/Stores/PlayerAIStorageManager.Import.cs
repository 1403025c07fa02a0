using System.Globalization;
using Engine;
using Orvane.Collection;

namespace Quorvex;

// Imports from other sources (the starters, a finished match, a developer serial): new IDs, and sub-program
// references mapped onto the imported copies.
public partial class PlayerAIStorageManager
{
    /// <summary>Developer tool "AIs Import": a JSON list of programs and the folder they go to.</summary>
    public string aisImportSerial = string.Empty;
    public string aisImportFolder = string.Empty;

    public Dictionary<int, int>? _ImportAIs_aiIDs;
    public List<AI>? _ImportAIs_importedAIs;

    /// <summary>The developer button: imports the programs of <see cref="aisImportSerial"/> into <see cref="aisImportFolder"/>.</summary>
    public void ImportAIsFromSerial()
    {
        List<AI>? list = null;
        if (!string.IsNullOrEmpty(aisImportSerial)) Deserialize(aisImportSerial, out list);
        ImportAIs(list, aisImportFolder, null);
    }

    /// <summary>
    /// Writes each program under "folder/name" (the name localized in the category when one is given): a program
    /// of that name takes the content and keeps its ID, else a copy is added with a new ID. Then sub-program
    /// nodes are pointed at the imported copies; a reference outside the import is logged and cleared.
    /// </summary>
    public void ImportAIs(IList<AI>? importAIs, string? folder, string? localizationCategory)
    {
        int step = 0;
        try
        {
            step = 1;
            CollectionTools.InitOrClear(ref _ImportAIs_aiIDs);
            CollectionTools.InitOrClear(ref _ImportAIs_importedAIs);
            using (BeginWriteBatch())
            {
                step = 2;
                for (int i = 0; i < importAIs!.Count; i++) ImportAI(importAIs[i], folder, localizationCategory);
                step = 3;
                foreach (var ai in _ImportAIs_importedAIs) RemapSubAIs(ai);
            }
            step = 4;
        }
        catch (NullReferenceException e)
        {
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture,
                "PlayerAIStorageManager.ImportAIs > importAIs={0} folder={1} localizationCategory={2} step={3}",
                importAIs?.Count ?? 0, folder, localizationCategory, step), e);
        }
    }

    private void ImportAI(AI source, string? folder, string? localizationCategory)
    {
        source.AssertMigrationsDone(false);
        int sourceID = source.ID;
        string name = string.IsNullOrEmpty(localizationCategory) ? source.Name : AIServices.Texts.Localize(localizationCategory, source.Name);
        string fullName = AI.GetFullName(folder, name);
        AI written;
        if (GetObject(fullName, false) is { } existing)
        {
            existing.CopyData(source, false);
            SaveObject(existing, false);
            written = existing;
        }
        else
        {
            written = new AI(source) { Name = fullName };
            if (!AddObject(written, true, true, true)) return;
        }
        _ImportAIs_importedAIs!.Add(written);
        // Two sources of one ID: references to it go to the first one imported.
        if (!_ImportAIs_aiIDs!.TryAdd(sourceID, written.ID))
            Log.WarningFormat("{0} > ImportAIs: '{1}' has the ID #{2} of an earlier program of the import", StoreName, source.Name, sourceID);
    }

    private void RemapSubAIs(AI ai)
    {
        bool remapped = false;
        foreach (var node in ai.Nodes)
        {
            if (node.Type != AINode.NodeType.SubAI) continue;
            if (_ImportAIs_aiIDs!.TryGetValue(node.SubAIID, out int newID))
            {
                node.SubAIID = newID;
                remapped = true;
                continue;
            }
            Log.ErrorFormat("Error while importing AIs: unknown #{0} AI", node.SubAIID);
            node.SubAIID = 0;
        }
        if (remapped) ai.Save(true, true);
    }
}
