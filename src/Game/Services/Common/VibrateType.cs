/*
 * Names the shake lengths that CameraShake.SecondsOf turns into 0.15 s, 0.3 s and, for Long or any
 * undefined value, 0.6 s.
 */
namespace Chimera.Game.Services.Common;

public enum VibrateType
{
    Short = 0,
    Medium = 1,
    Long = 2,
}
