/*
 * Builds a readable sentence for a node from localized parts. Action and condition nodes look up a
 * template by the enum's number and insert the text of their target; a SubAI node gets a fixed
 * format with its IDs, and other kinds show their type name.
 */
using System.Globalization;

namespace Quorvex;

public partial class AINode
{
    /// <summary>The node as a sentence for the editor, the debugger and the logs.</summary>
    public string GetLocalizedString()
    {
        var texts = AIServices.Texts;
        switch (Type)
        {
            case NodeType.SubAI:
                return string.Format(CultureInfo.InvariantCulture, "Sub AI Node #{0} (ID#{1})", ID, SubAIID);
            case NodeType.Action:
            {
                string selectorText = string.Empty;
                // A selector is meaningful only with a target, so its text stays empty unless both
                // are set.
                if (ActionTargetSelector != AINodeTarget.TargetSelector.Undefined && Target.Type != AINodeTarget.TargetType.Undefined)
                {
                    selectorText = LocalizeEnum("AI/AINodeTargetSelector", (int)ActionTargetSelector);
                }
                return texts.Localize("AI/AINodeAction", EnumKey((int)Action), selectorText, Target.GetLocalizedString());
            }
            case NodeType.Condition:
            {
                string valueText = string.Empty;
                // The right-hand value appears only for integer comparisons; a leftover parameter
                // on an Exists condition is not shown.
                if (ConditionParamTarget.Type != AINodeTarget.TargetType.Undefined && HasConditionParamTargetTypes())
                {
                    valueText = ConditionParamTarget.GetLocalizedString();
                }
                string key = EnumKey((int)Condition);
                // A negated condition has its own text: number 4 becomes the key "4_Invert".
                if (NegativeCondition) key = string.Format(CultureInfo.InvariantCulture, "{0}_Invert", key);
                return texts.Localize("AI/AINodeCondition", key, Target.GetLocalizedString(), valueText);
            }
            default:
                return Type.ToString();
        }
    }

    /// <summary>Text of an enumeration value: its number in decimal is the key.</summary>
    internal static string LocalizeEnum(string category, int value) => AIServices.Texts.Localize(category, EnumKey(value));

    /// <summary>
    /// Invariant formatting keeps keys identical under every system language, including the minus
    /// sign of a negative value.
    /// </summary>
    internal static string EnumKey(int value) => value.ToString(CultureInfo.InvariantCulture);
}
