namespace Quorvex;

/// <summary>The mission an online match of one match mode points to.</summary>
public class MultiplayerMission : Mission
{
}
