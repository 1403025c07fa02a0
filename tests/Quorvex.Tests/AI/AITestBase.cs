using Engine;

namespace Quorvex.Tests.AI;

/// <summary>Sets the test catalogue and key texts for each test, captures the log, and resets the seams after.</summary>
public abstract class AITestBase : IDisposable
{
    protected AITestBase()
    {
        AIServices.Reset();
        AIServices.Rules = AITestRules.Create();
        AIServices.Texts = PlainAITexts.Instance;
        Logs = Log.Capture();
    }

    protected LogCapture Logs { get; }

    public void Dispose()
    {
        Logs.Dispose();
        AIServices.Reset();
        GC.SuppressFinalize(this);
    }

    protected static AINode Node(AINode.NodeType type, int x = 0, int y = 0) => new(type, new Orvane.Vector.Vector2I(x, y));

    protected static AINodeTarget Target(AINodeTarget.TargetType type, params AINodeTargetFilterSetup[] filters) =>
        new(type) { FilterSetups = [.. filters] };

    protected static AINodeTargetFilterSetup F(AINodeTarget.TargetFilter filter, bool invert = false) => new(filter, invert);
}
