using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.Tweens;

namespace Chimera.Game.Battle.Pages;

/// <summary>What the reward pages share: the flying gold (a coin rig shown, put back to its setup pose and played
/// once), their sounds and their closing a moment later.</summary>
public static class GoldFly
{
    public const string AnimationName = "animation";
    public const string Sound = "Audio/goldfly.wav";

    /// <summary>Shows <paramref name="rig"/>, resets it and plays its animation "animation" once on track 0.</summary>
    public static void Play(GameObject rig)
    {
        rig.SetActive(true);
        if (rig.GetComponent<RigAnimation>() is { } animation)
        {
            animation.ResetToSetupPose();
            animation.PlayAnimation(0, AnimationName, false);
        }
        else
        {
            Debug.LogError($"\"{rig.transform.GetPath()}\" has no coin rig to play.");
        }
    }

    /// <summary>Pops <paramref name="page"/> without animation after <paramref name="seconds"/> of real time, unless
    /// it was closed some other way meanwhile.</summary>
    public static void PopAfter(UIPage page, float seconds, Action? then = null) =>
        Tweening.Delay(seconds, () =>
        {
            if (!page)
            {
                return;
            }
            UIManager.GetInstance().PopPage(page.GetPageName(), AnimationType.None);
            then?.Invoke();
        }, realTime: true);

    /// <summary>Plays <paramref name="path"/> on the battle scene's sound player, when there is one.</summary>
    public static void Effect(string path)
    {
        if (AlwaysAdHere.instance)
        {
            AlwaysAdHere.instance!.PlayEffect(path);
        }
    }
}
