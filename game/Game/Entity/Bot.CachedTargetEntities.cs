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

        /// <summary>Position in the bot's cache list when it was added; a look-up shortcut checks it is still there.</summary>
        internal int Index;
    }
}
