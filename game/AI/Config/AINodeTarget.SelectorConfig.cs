/*
 * Describes one target selector; being a struct, an assigned copy changes independently.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    public struct SelectorConfig
    {
        public TargetSelector TargetSelector;
        public string Sprite;
        public bool Disabled;
    }
}
