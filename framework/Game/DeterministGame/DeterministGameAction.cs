namespace Orvane;

public abstract partial class DeterministGame
{
    /// <summary>A scheduled action run on a given turn; the game defines none, so the queue stays empty in play.</summary>
    public class Action
    {
        public const char ParamsSerialSeparator = ';';

        public int Turn;
        public bool IsExecuted;

        public virtual void Init(int turn)
        {
            Engine.Log.Info(GetType().Name + " > Init!");
            Turn = turn;
        }

        public virtual void Execute()
        {
            Engine.Log.Info(GetType().Name + " > Execute!");
            IsExecuted = true;
        }

        public virtual string Serialize() =>
            GetType().FullName + ParamsSerialSeparator + Turn.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
