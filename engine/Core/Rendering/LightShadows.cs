namespace Engine;

/// <summary>The shadows a light casts; the scene renderer draws blob shadows unless its main light casts none.</summary>
public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
