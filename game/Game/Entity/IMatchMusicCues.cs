namespace Quorvex;

/// <summary>The match screen's music cues raised by the simulation.</summary>
public interface IMatchMusicCues
{
    void OnScoreEvent();

    void OnAggroEvent();
}
