namespace Quorvex;

public partial class AINode : IAIPathElement
{
}
