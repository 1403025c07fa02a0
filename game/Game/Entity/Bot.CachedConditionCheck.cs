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

        /// <summary>Position in the bot's cache list when it was added; a look-up shortcut checks it is still there.</summary>
        internal int Index;
    }
}
