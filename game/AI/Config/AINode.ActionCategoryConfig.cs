namespace Quorvex;

public partial class AINode
{
    public struct ActionCategoryConfig
    {
        public NodeActionCategory Category;
        public string Sprite;
        /// <summary>Members in display order.</summary>
        public NodeAction[] Actions;
        /// <summary>Address of the category's help page.</summary>
        public string HelpURL;
        public string NodeColorName;
        /// <summary>Columns of the choice grid.</summary>
        public int FilterListColumnCount;
        public bool Disabled;
    }
}
