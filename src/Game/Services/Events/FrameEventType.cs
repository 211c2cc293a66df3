/*
 * Numbers eight events from 0 to 7; as EventCenter keys, each can hold its own listener signature.
 */
namespace Chimera.Game.Services.Events;

public enum FrameEventType
{
    OnMouseClickDown = 0,
    FrameWorkInit = 1,
    FrameWorkLanuch = 2,
    CustomInit = 3,
    Update = 4,
    OnAppHome = 5,
    OnAppBack = 6,
    Restore = 7,
}
