/*
 * Handles the buttons of a program row. Each click takes the row's program, checks what it can,
 * and asks through AIEditorInputs; the callback then changes the stored program and tells
 * AIListEditor.Current which program to select. Renaming and duplicating share AskName, which
 * repeats the question until the name is usable, and deleting picks a neighbour in the same folder
 * as the next selection.
 */
using Engine;
using Orvane.Math;
using Orvane.UI.Panels;

namespace Quorvex;

// The selected program's buttons: delete, rename and duplicate.
public partial class AIUIListElement
{
    private const string MkPrefix = " Mk ";

    /// <summary>
    /// Reused buffers: both are refilled from the store before use, so their content means nothing
    /// between calls.
    /// </summary>
    private readonly List<AI> _ais = new();
    private readonly Dictionary<string, List<AI>> _aisByFolder = new(StringComparer.Ordinal);

    public void OnDeleteButtonClick()
    {
        // The callbacks below use this local and not ElementData, since the row can be given
        // another program while the question is open.
        if (ElementData is not { } ai) return;
        // Without a store the count is 0, so deletion is refused in that case too.
        if ((App.Quorvex.GetPlayerAIStorageManager()?.GetObjects_Generic().Count ?? 0) < 2)
        {
            AIEditorInputs.Message("CannotDeleteLastAIWarning", MessagePanel.MessageType.Normal, false);
            return;
        }
        AIEditorInputs.Message("DeleteAIDisclaimer", MessagePanel.MessageType.Warning, true, () => DeleteAI(ai), ai.Name);
    }

    public void OnRenameButtonClick()
    {
        if (ElementData is not { } ai) return;
        var store = ai.StorageManager;
        if (store is null)
        {
            Log.Error("Selected has no storage manager!");
            return;
        }
        var names = new List<string>();
        foreach (var item in store.GetObjects_Generic())
        {
            // The program's own name is left out, so it is not among the forbidden names when the
            // player keeps it.
            if (item is AI other && !ReferenceEquals(other, ai)) names.Add(other.Name);
        }
        AskName("RenameAINameInput", names.ToArray(), ai.Name, name =>
        {
            ai.Rename(name, true);
            AIListEditor.Current?.SelectAI(ai, true, true, null);
        });
    }

    public void OnDuplicateButtonClick()
    {
        if (ElementData is not { } ai) return;
        App.Quorvex.GetPlayerAIs(_ais, false);
        var names = new string[_ais.Count];
        // Here the source's own name is included, because the copy needs a different one.
        for (int i = 0; i < _ais.Count; i++) names[i] = _ais[i].Name;
        AskName("DuplicateAINameInput", names, GetDuplicateSuggestion(ai.Name), name =>
        {
            if (ai.Duplicate(name, true) is AI copy) AIListEditor.Current?.SelectAI(copy, true, false, null);
        });
    }

    /// <summary>The suggested name of a copy: " Mk " and the next Roman numeral (from II to C), else " Mk II" appended.</summary>
    public static string GetDuplicateSuggestion(string fullName)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        for (int k = 2; k <= 100; k++)
        {
            // The prefix makes the whole numeral count: "Tank Mk III" does not end in " Mk II", so
            // it matches at 3 and gives "Tank Mk IV". "Tank Mk C" gives "Tank Mk CI", while "Tank"
            // or "Tank Mk I" match nothing and get " Mk II" appended.
            string suffix = MkPrefix + MathExtensions.ToRoman(k);
            if (fullName.EndsWith(suffix, StringComparison.Ordinal))
            {
                return fullName[..^suffix.Length] + MkPrefix + MathExtensions.ToRoman(k + 1);
            }
        }
        return fullName + MkPrefix + "II";
    }

    // A name whose folder or program part is unusable is refused with a message, then asked again.
    private static void AskName(string keyPrefix, string[] forbidden, string initial, Action<string> onValidName)
    {
        AIEditorInputs.Show(keyPrefix, AIEditorInputs.AIName(forbidden), initial, name =>
        {
            // The refused text becomes the initial text of the next try, so the player can correct
            // it.
            if (AIEditorInputs.IsValidFullName(name)) onValidName(name);
            else AIEditorInputs.Message("InvalidAINameError", MessagePanel.MessageType.Error, true, () => AskName(keyPrefix, forbidden, name, onValidName));
        });
    }

    private void DeleteAI(AI ai)
    {
        AIPrograms.GetByFolder(_aisByFolder);
        string folder = ai.GetFolderName(true) ?? string.Empty;
        // Size and position are taken before the deletion, as the program can no longer be found
        // in the regrouped list.
        int n = 0, i = -1;
        if (_aisByFolder.TryGetValue(folder, out var before))
        {
            n = before.Count;
            i = before.IndexOf(ai);
        }
        ai.Delete(true);
        AIPrograms.GetByFolder(_aisByFolder);
        var editor = AIListEditor.Current;
        if (editor is null) return;
        // Nothing is left to pick from in this folder, or the program was not found in it; the
        // editor then falls back on its own choice.
        if (!_aisByFolder.TryGetValue(folder, out var after) || after.Count == 0 || i < 0)
        {
            editor.ResetSelectedAI();
            return;
        }
        // After the deletion the following program has moved up to index i. With three programs,
        // deleting index 1 selects the former third one, still at 1; deleting index 2, the last,
        // selects index 1.
        int next = i == n - 1 ? i - 1 : i;
        editor.SelectAI(after[Math.Clamp(next, 0, after.Count - 1)], true, false, null);
    }
}
