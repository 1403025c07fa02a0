namespace Quorvex;

public partial struct AINodeTarget
{
    public struct FilterConfig
    {
        public TargetFilter TargetFilter;
        public string Sprite;
        /// <summary>The retired condition that program migrations turn into this filter.</summary>
        public AINode.NodeCondition LinkedCondition;
        /// <summary>The filter may be negated.</summary>
        public bool Invertable;
        public bool Disabled;
    }
}
