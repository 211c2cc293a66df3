/*
 * Defines one event for all services; its SDKInitSuccessType argument tells them apart.
 */
namespace Chimera.Game.Services.Events;

public enum SDKInitType
{
    InitSuccess = 0,
}
