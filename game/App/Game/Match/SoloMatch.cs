namespace Quorvex;

/// <summary>A match against the computer's team; the local team's composition is checked.</summary>
public abstract class SoloMatch : Match
{
    public override BotClass? CheckTeamsComposition() => CheckTeamComposition(Player1Config);
}
