namespace Chimera.Game.Services.Events;

public enum AdsEvent
{
    // Raised whenever a stored advert shown-count is written.
    广告次数变化 = 0,
}
