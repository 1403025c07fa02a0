namespace Engine;

/// <summary>
/// Plays a music pattern for one event instance: before each mixed block it starts the notes of every step that
/// falls inside the block, at their exact frame, on the layers the intensity allows. Notes are voices of the
/// layers' clips pitched by semitones; their gains follow the instance.
/// </summary>
internal sealed class StepSequencer
{
    private const int MaxNotes = 32;

    private readonly MusicPattern pattern;
    private readonly AudioClip[] layerClips;
    private readonly int[][] layerNotes;
    private readonly int steps;
    private readonly VoiceHandle[] notes = new VoiceHandle[MaxNotes];
    private readonly int[] noteLayers = new int[MaxNotes];
    private readonly double[] noteRates = new double[MaxNotes];
    private int nextNote;
    private double framesUntilStep;
    private int step;

    public StepSequencer(MusicPattern pattern, AudioClip[] layerClips, int[][] layerNotes)
    {
        this.pattern = pattern;
        this.layerClips = layerClips;
        this.layerNotes = layerNotes;
        steps = layerNotes.Length == 0 ? 0 : layerNotes[0].Length;
        Array.Fill(notes, VoiceHandle.None);
    }

    public void Restart()
    {
        step = 0;
        framesUntilStep = 0;
    }

    /// <summary>Starts the notes due in the next <paramref name="frames"/>.</summary>
    public void Schedule(AudioSystem system, int frames, float intensity, float left, float right, double pitch)
    {
        if (steps == 0) return;
        double framesPerStep = pattern.StepSeconds * system.SampleRate;
        while (framesUntilStep < frames)
        {
            int offset = (int)framesUntilStep;
            for (int layer = 0; layer < layerNotes.Length; layer++)
            {
                int note = layerNotes[layer][step];
                if (note == MusicLayer.Rest || intensity < pattern.Layers[layer].MinIntensity || intensity > pattern.Layers[layer].MaxIntensity) continue;
                var clip = layerClips[layer];
                double rate = Math.Pow(2.0, note / 12.0) * clip.SampleRate / system.SampleRate;
                float gain = pattern.Layers[layer].Volume;
                int slot = nextNote;
                nextNote = (nextNote + 1) % MaxNotes;
                system.Voices.Stop(notes[slot], 0);
                notes[slot] = system.StartVoice(clip, rate * pitch, false, left * gain, right * gain, offset);
                noteLayers[slot] = layer;
                noteRates[slot] = rate;
            }
            step = (step + 1) % steps;
            framesUntilStep += framesPerStep;
        }
        framesUntilStep -= frames;
    }

    /// <summary>Gives every sounding note the instance's gains; false when none sounds.</summary>
    public bool UpdateNotes(AudioSystem system, float left, float right, double pitch)
    {
        bool any = false;
        for (int i = 0; i < MaxNotes; i++)
        {
            if (!system.Voices.IsPlaying(notes[i])) continue;
            float gain = pattern.Layers[noteLayers[i]].Volume;
            system.Voices.SetTarget(notes[i], left * gain, right * gain, noteRates[i] * pitch);
            any = true;
        }
        return any;
    }

    public void Stop(AudioSystem system, int fadeFrames)
    {
        for (int i = 0; i < MaxNotes; i++) system.Voices.Stop(notes[i], fadeFrames);
    }
}
