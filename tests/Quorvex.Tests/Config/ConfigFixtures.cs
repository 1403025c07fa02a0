/*
 * Builds rule content for the tests by reading a default content file as JSON, letting the caller
 * edit the tree, and parsing the edited text with ContentJson. Because the edit happens before
 * parsing, a changed value goes through the same parser as a real file. Content combines six such
 * files into one ConfigContent, and the small finders return nodes for edits to act on.
 */
using Engine;
using Newtonsoft.Json.Linq;

namespace Quorvex.Tests.Config;

/// <summary>Fresh copies of the default content files, editable as JSON before they are parsed.</summary>
internal static class ConfigFixtures
{
    public static JObject Json(string path) => JObject.Parse(AssetLoader.ReadText(path));

    public static T Parse<T>(string path, Action<JObject>? edit = null)
        where T : class
    {
        // The text is parsed into a new tree on each call, so one test's edits can't reach
        // another's.
        var json = Json(path);
        edit?.Invoke(json);
        return ContentJson.Parse<T>(path, json.ToString());
    }

    public static QuorvexGameConfig GameConfig(Action<JObject>? edit = null) => Parse<QuorvexGameConfig>(ConfigContent.GAME_CONFIG_PATH, edit);

    /// <summary>Content made of fresh copies of the default files, with the given edits.</summary>
    public static ConfigContent Content(
        Action<JObject>? game = null, Action<JObject>? shared = null, Action<JObject>? classes = null, Action<JObject>? models = null) =>
        new(
            Parse<QuorvexConfig>(ConfigContent.APP_CONFIG_PATH),
            GameConfig(game),
            Parse<QuorvexEditorConfig>(ConfigContent.EDITOR_CONFIG_PATH),
            Parse<DefaultSharedConfig>(ConfigContent.DEFAULT_SHARED_CONFIG_PATH, shared),
            Parse<BotClassesConfig>(ConfigContent.BOT_CLASSES_PATH, classes),
            Parse<BotModelsConfig>(ConfigContent.BOT_MODELS_PATH, models));

    /// <summary>Copies a folder tree (a content folder to edit for one test).</summary>
    public static void CopyDirectory(string source, string destination)
    {
        Directory.CreateDirectory(destination);
        // File.Copy throws if the target file exists, so the destination should be a new folder.
        foreach (string file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(destination, Path.GetFileName(file)));
        foreach (string directory in Directory.GetDirectories(source)) CopyDirectory(directory, Path.Combine(destination, Path.GetFileName(directory)));
    }

    /// <summary>
    /// Returns the live node inside the given tree, so setting a field or calling Remove on it
    /// changes the content. First throws when no entry has that mode.
    /// </summary>
    public static JObject MatchMode(JObject game, string mode) =>
        (JObject)((JArray)game["MatchModeConfigs"]!).First(m => (string?)m["Mode"] == mode);

    public static JObject BotClass(JObject classes, string name) =>
        (JObject)((JArray)classes["Objects"]!).First(c => (string?)c["N"] == name);
}
