using System.Globalization;
using Orvane.Localization;

namespace Quorvex;

/// <summary>Program texts from the localization manager in use; plain key texts while there is none.</summary>
public sealed class LocalizationAITexts : IAITexts
{
    public static readonly LocalizationAITexts Instance = new();

    public string Localize(string category, string key, params object?[] args)
    {
        var manager = LocalizationManager_Orvane.Instance;
        if (manager == null) return PlainAITexts.Instance.Localize(category, key, args);
        var parameters = new string[args?.Length ?? 0];
        for (int i = 0; i < parameters.Length; i++) parameters[i] = Convert.ToString(args![i], CultureInfo.InvariantCulture) ?? string.Empty;
        return manager.Localize(category, key, parameters);
    }
}
