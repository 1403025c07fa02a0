/*
 * Describes one target type's looks, holding the node colour as a name, not a value.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    public struct TypeConfig
    {
        public TargetType TargetType;
        public string Sprite;
        public string NodeColorName;
        public bool Disabled;
    }
}
