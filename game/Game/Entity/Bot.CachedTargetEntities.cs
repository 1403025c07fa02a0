using Orvane;

namespace Quorvex;

public partial class Bot
{
    /// <summary>One target description's entity list for the current AI tick.</summary>
    public sealed class CachedTargetEntities
    {
        public AINodeTarget Target;
        public List<Entity> Entities = new();
        public bool IsFilled;

        /// <summary>The filter list of the description this entry was last found for (a look-up shortcut).</summary>
        internal List<AINodeTargetFilterSetup>? SourceFilters;

        /// <summary>The description last found to hold the same setups as <see cref="Target"/>, as it stood then.</summary>
        internal AITargetStamp SameAs;

        /// <summary>The filter plan last used to fill the entry (a look-up shortcut, checked on use).</summary>
        internal AIFilterPlan? FilterPlan;

        /// <summary>Position in the bot's cache list; a shortcut is used only while the entry is still there.</summary>
        internal int Index;

        /// <summary>The entry filled before this one since the last reset (the bot's chain of filled entries).</summary>
        internal CachedTargetEntities? NextFilled;

        /// <summary>The node whose target description deferred the entry during the running walk (see
        /// <see cref="DeferTargetEntities"/>) and fills it; null when none did.</summary>
        internal AINode? DeferredBy;

        /// <summary>Not filled, but some entity is known to pass (an existence test found one during the running walk).</summary>
        internal bool IsKnownNonEmpty;

        /// <summary>The entry deferred before this one during the running walk.</summary>
        internal CachedTargetEntities? NextDeferred;
    }
}
