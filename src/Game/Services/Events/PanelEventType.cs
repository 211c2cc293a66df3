/*
 * Defines a single event value, which as an EventCenter key also carries this enumeration's type.
 */
namespace Chimera.Game.Services.Events;

public enum PanelEventType
{
    PanelClose = 0,
}
