using System.Numerics;

namespace Quorvex;

public partial class AINode
{
    /// <summary>Display of a node kind: box size rules, background and label looks.</summary>
    public struct TypeConfig
    {
        public NodeType Type;
        /// <summary>For action nodes: this entry is for instant actions.</summary>
        public bool InstantAction;
        public Vector2 MinSize;
        public Vector2 TargetSizeOffset;
        public Vector2 FilterSize;
        public string BackgroundColorName;
        public string BackgroundSprite;
        public string BackgroundRelPosition;
        public string LabelColorName;
        public string LabelFont;
        public int LabelFontSize;
        public Vector2 LabelMargin;
        public Vector2 LabelMinSize;
        public string FolderLabelFont;
        public int FolderLabelFontSize;
        /// <summary>Filter icons shown on a box before the overflow mark; also counts in the box size.</summary>
        public int MaxDisplayedFilterCount;
    }
}
