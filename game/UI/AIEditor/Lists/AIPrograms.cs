namespace Quorvex;

/// <summary>The player's programs as the lists group them, with or without the central game component.</summary>
public static class AIPrograms
{
    /// <summary>The sorted programs by folder (the default folder's name for those without), folders in order of first program.</summary>
    public static void GetByFolder(Dictionary<string, List<AI>> aisByFolder, AI? excludedAI = null)
    {
        ArgumentNullException.ThrowIfNull(aisByFolder);
        if (App.Quorvex.Instance is { } game)
        {
            game.GetPlayerAIsByFolder(aisByFolder, true, excludedAI);
            return;
        }
        aisByFolder.Clear();
        var programs = new List<AI>();
        App.Quorvex.GetPlayerAIs(programs, true);
        foreach (var ai in programs)
        {
            if (ReferenceEquals(ai, excludedAI)) continue;
            string folder = ai.GetFolderName(true) ?? string.Empty;
            if (!aisByFolder.TryGetValue(folder, out var list)) aisByFolder.Add(folder, list = []);
            list.Add(ai);
        }
    }
}
