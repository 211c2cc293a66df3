namespace Chimera.Game.Services.Events;

/// <summary>The argument of <see cref="SDKInitType.InitSuccess"/>: which SDK service finished starting.</summary>
public enum SDKInitSuccessType
{
    AfInitSuccess = 0,
    PayInitSuccess = 1,
    RewardInitSuccess = 2,
    InsertInitSuccess = 3,
    BannerInitSuccess = 4,
}
