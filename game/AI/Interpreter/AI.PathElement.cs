namespace Quorvex;

public partial class AI : IAIPathElement
{
}
