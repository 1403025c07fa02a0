/*
 * Checks that an action config prints as the name of its action.
 */
namespace Quorvex.Tests.Config;

public class ActionConfigTextTests
{
    [Fact]
    public void TextFormIsTheActionName()
    {
        var config = new AINode.ActionConfig { Action = AINode.NodeAction.Attack };
        Assert.Equal("Attack", config.ToString());
    }
}
