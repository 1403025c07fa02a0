namespace Quorvex;

public partial class AINode
{
    public struct ActionConfig
    {
        public NodeAction Action;
        /// <summary>Instant action: carried out during the program walk.</summary>
        public bool ExecuteOnCheck;
        public string Sprite;
        public string Sprite2;
        /// <summary>The selector All may be used.</summary>
        public bool AllowSeveralTargets;
        /// <summary>Not offered.</summary>
        public bool Disabled;
        public string NodeColorName;

        /// <summary>The name of its action.</summary>
        public override readonly string ToString() => Action.ToString();
    }
}
