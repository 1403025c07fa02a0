using System.Globalization;
using System.Text;

namespace Quorvex;

/// <summary>Texts without localization data: the key followed by its arguments, as "key(a, b)".</summary>
public sealed class PlainAITexts : IAITexts
{
    public static readonly PlainAITexts Instance = new();

    public string Localize(string category, string key, params object?[] args)
    {
        if (args == null || args.Length == 0) return key;
        var sb = new StringBuilder(key).Append('(');
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Convert.ToString(args[i], CultureInfo.InvariantCulture));
        }
        return sb.Append(')').ToString();
    }
}
