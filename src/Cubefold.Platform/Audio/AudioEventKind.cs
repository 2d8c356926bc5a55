/*
 * Tags each AudioEvent with the backend call that RecordingAudio recorded.
 */
namespace Cubefold.Platform;

public enum AudioEventKind
{
    Play,
    Set,
    Pause,
    Resume,
    Stop,
    MasterVolume,
}
