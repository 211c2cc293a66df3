/*
 * Lists item-click events; as EventCenter keys they stay distinct from equal numbers in other
 * enumerations.
 */
namespace Chimera.Game.Services.Events;

public enum EventGameType
{
    MixItemClick = 0,
    MixItemCancelClick = 1,
    CollectItemClick = 2,
    CollectItemCancelClick = 3,
    GuessItemClick = 4,
}
