/*
 * Carries the result of MatchSceneBuilder.Build to its caller, with each property set once at
 * creation. Camera belongs to the rig in CameraController, and Templates is the same array that
 * the game controller was given.
 */
using Engine;
using Orvane.Audio;

namespace Quorvex;

/// <summary>What <see cref="MatchSceneBuilder"/> made: the camera, light, arena, presentation and sound objects.</summary>
public sealed class MatchScene
{
    public required Camera Camera { get; init; }

    public QuorvexGameCameraController? CameraController { get; init; }

    public required Light Sun { get; init; }

    public required ArenaView Arena { get; init; }

    public required MatchPresentation Presentation { get; init; }

    public required AudioManager Audio { get; init; }

    public required SceneObject ViewersRoot { get; init; }

    public required Orvane.EntityViewerTemplate[] Templates { get; init; }

    public required MatchAudioCatalogue AudioCatalogue { get; init; }
}
