namespace Quorvex;

public partial class Bot
{
    /// <summary>One condition question's answer for the current AI tick.</summary>
    public sealed class CachedConditionCheck
    {
        public AINode.NodeCondition Condition;
        public bool NegativeCondition;
        public AINodeTarget Target;
        public AINodeTarget ConditionParamTarget;
        public bool IsChecked;
        public bool Result;

        /// <summary>The node descriptions last found to ask the same as <see cref="Target"/> and
        /// <see cref="ConditionParamTarget"/> (same setups, same value text), as they stood then.</summary>
        internal AITargetStamp TargetSameAs;
        internal AITargetStamp ParamSameAs;

        /// <summary>The entry checked before this one since the last reset (the bot's chain of checked entries).</summary>
        internal CachedConditionCheck? NextChecked;
    }
}
