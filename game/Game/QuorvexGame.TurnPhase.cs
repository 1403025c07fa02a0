namespace Quorvex;

// Turn phase of the match: what every bullet's step reads is taken once, then every entity's turn.
public partial class QuorvexGame
{
    /// <summary>Takes the bullets' step of this turn, then runs every entity's turn.</summary>
    public override void Turn()
    {
        Bullet.TakeTurnStep();
        base.Turn();
    }
}
