namespace Chimera.Game.Sdk;

/// <summary>Advert placements; the SDK's placement name is the member's name in lower case.</summary>
public enum AdType
{
    REWARD = 0,
    home_mfzs = 1,
    level_up_mfzs = 2,
    gift_mfzs = 3,
    box_mfzs = 4,
    double_mfzs = 5,
    out_mfzs = 6,
    item_mfzs = 7,
    Inster = 8,
    game_win = 9,
    game_fail = 10,
    level_win = 11,
    level_fail = 12,
    extra_win = 13,
    extra_fail = 14,
    game_out = 15,
    Native = 16,
    msg = 17,
    Banner = 18,
}
