using System.Globalization;
using Engine;
using Orvane.UI.Panels;

namespace Quorvex;

// New programs and the import of an online match's programs by its number.
public partial class AIEditorScreen
{
    public const string IMPORT_FOLDER_FORMAT = "Match #{0}";

    public void OnAddAIButtonClick() => AddAI(null);

    /// <summary>Asks for a new program's name, the folder's prefix typed in; a valid name creates, stores and selects it.</summary>
    public void AddAI(string? folderName)
    {
        App.Quorvex.GetPlayerAIs(_ais, true);
        var names = new string[_ais.Count];
        for (int i = 0; i < _ais.Count; i++) names[i] = _ais[i].Name;
        string initial = string.IsNullOrEmpty(folderName) ? string.Empty : folderName + AI.FOLDER_SEPARATOR;
        AIEditorInputs.Show("NewAINameInput", AIEditorInputs.AIName(names), initial, name =>
        {
            if (!AIEditorInputs.IsValidFullName(name))
            {
                AIEditorInputs.Message("InvalidAINameError", MessagePanel.MessageType.Error, true, () => AddAI(folderName));
                return;
            }
            var ai = new AI(name);
            bool added = App.Quorvex.GetPlayerAIStorageManager() switch
            {
                Orvane.DataStorage.DataStorageManager<AI> store => store.AddObject(ai, true, true, true),
                MemoryAIStorageManager memory => memory.Add(ai, true) is not null,
                _ => false,
            };
            if (!added)
            {
                Log.Error("AIEditorScreen.AddAI: no program store took " + name);
                return;
            }
            SelectAI(ai, true, false, null);
        });
    }

    public void OnImportAIsButtonClick() => DisplayMatchIDInputPanel(null);

    /// <summary>Asks for a match number, then imports the programs the server keeps for it into "Match #N".</summary>
    public void DisplayMatchIDInputPanel(string? initValue)
    {
        AIEditorInputs.ShowMatchID(initValue, text =>
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int matchID))
            {
                AIEditorInputs.Message("InvalidMatchIDError", MessagePanel.MessageType.Error, true, () => DisplayMatchIDInputPanel(text));
                return;
            }
            if (App.Quorvex.Instance is not { } game)
            {
                Log.Error("AIEditorScreen.DisplayMatchIDInputPanel: no game component");
                return;
            }
            game.GetMultiplayerMatchPlayerConfig(matchID, config => ImportMatchAIs(matchID, config));
        });
    }

    /// <summary>Writes a match team's programs into the match's folder and shows them in the list.</summary>
    public void ImportMatchAIs(int matchID, Match.PlayerConfig config)
    {
        if (config.AIs is not { Length: > 0 } ais) return;
        if (App.Quorvex.GetPlayerAIStorageManager() is not PlayerAIStorageManager store)
        {
            Log.Error("AIEditorScreen.ImportMatchAIs: the store in use takes no import");
            return;
        }
        store.ImportAIs(ais, string.Format(CultureInfo.InvariantCulture, IMPORT_FOLDER_FORMAT, matchID), null);
        aiFolderListPanel?.UpdateList(true);
    }
}
