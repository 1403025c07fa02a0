namespace Engine;

/// <summary>Something that plays voices (a source, an event instance); the audio system updates it before each
/// block while it plays.</summary>
internal interface IVoiceOwner
{
    /// <summary>Owned by the audio system: true while the owner is in its update list.</summary>
    bool Registered { get; set; }

    /// <summary>Sets the gains of its voices for the next block of <paramref name="frames"/>; false once it is done.</summary>
    bool UpdateVoices(AudioSystem system, int frames);
}
