namespace Quorvex;

// Turn phase of the match: the bullets' step is read again in each one, then every entity's turn.
public partial class QuorvexGame
{
    /// <summary>Has the bullets read their step again, then runs every entity's turn.</summary>
    public override void Turn()
    {
        Bullet.ForgetTurnStep();
        base.Turn();
    }
}
