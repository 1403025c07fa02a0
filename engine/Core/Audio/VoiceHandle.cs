namespace Engine;

/// <summary>Names one start of a mixer voice; it goes stale when the voice ends or is taken by another sound.</summary>
internal readonly record struct VoiceHandle(int Index, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);

    public bool IsNone => Index < 0;
}
