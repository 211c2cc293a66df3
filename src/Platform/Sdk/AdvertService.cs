using Chimera.Platform.Hosting;

namespace Chimera.Platform.Sdk;

/// <summary>
/// The local SDK's adverts. A rewarded or interstitial placement opens a full-window card (<see cref="current"/>)
/// that counts down <see cref="viewSeconds"/> of real time while the game is paused (game time stands still and its
/// audio is silent, as a phone's game stops behind an advert); it then completes
/// (<see cref="Completed"/>), or answers <see cref="ClosedEarly"/> when closed before. The banner is a strip at the
/// bottom, a native advert a card inside the rectangle the game gives. Completions and start notices are delivered
/// as main-thread messages on a later frame, never inside the call that opened the advert. Started with
/// <c>--no-ads</c>, no advert of any kind shows: a rewarded view completes at once and every other placement is
/// skipped.
/// </summary>
public static class AdvertService
{
    /// <summary>The completion result of a view watched to its end.</summary>
    public const int Completed = 0;

    /// <summary>The completion result of a view closed before its end.</summary>
    public const int ClosedEarly = 1;

    /// <summary>The completion result of a placement that was not ready (or unknown).</summary>
    public const int NotReady = -1;

    private static readonly List<string> opened = [];
    private static readonly Dictionary<string, Rect> natives = new(StringComparer.Ordinal);
    private static float? secondsOverride;
    private static float? timeScaleBefore;

    static AdvertService() => SdkRuntime.Install();

    /// <summary>Real seconds a full-window card counts down: the settings' value unless set here (0 completes on the
    /// frame it opened). An engine reset goes back to the settings.</summary>
    public static float viewSeconds
    {
        get => secondsOverride ?? SdkSettings.active.advertSeconds;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An advert lasts a finite number of seconds, 0 or more.");
            }
            secondsOverride = value;
        }
    }

    /// <summary>How the next full-window advert is answered.</summary>
    public static AdvertAnswer nextAnswer { get; private set; }

    /// <summary>The full-window advert on screen, or null.</summary>
    public static AdvertView? current { get; private set; }

    /// <summary>The placement of the banner on screen, or null.</summary>
    public static string? banner { get; private set; }

    /// <summary>The native adverts on screen: placement → screen rectangle (pixels, origin top-left).</summary>
    public static IReadOnlyDictionary<string, Rect> nativeAdverts => natives;

    /// <summary>The same as <see cref="nativeAdverts"/>, walked by the overlay every frame without boxing an enumerator.</summary>
    internal static Dictionary<string, Rect> nativeAdvertsShown => natives;

    /// <summary>Every placement the game asked to open since the engine started, oldest first.</summary>
    public static IReadOnlyList<string> openedPlacements => opened;

    /// <summary>Sets how the next full-window advert is answered; it applies once, then the SDK plays normally.</summary>
    public static void SetNextAnswer(AdvertAnswer answer) => nextAnswer = answer;

    /// <summary>Sets the next answer from a script word: "complete", "skip" or "unready". False for any other word.</summary>
    public static bool TrySetNextAnswer(string word)
    {
        AdvertAnswer? answer = word switch
        {
            "complete" => AdvertAnswer.Complete,
            "skip" => AdvertAnswer.Skip,
            "unready" => AdvertAnswer.Unready,
            _ => null,
        };
        if (answer is { } a)
        {
            nextAnswer = a;
        }
        return answer is not null;
    }

    /// <summary>True when <paramref name="placement"/> is known and can be shown now.</summary>
    public static bool IsReady(string placement) =>
        SdkSettings.active.KindOf(placement) is not null && nextAnswer != AdvertAnswer.Unready;

    /// <summary>
    /// Opens a rewarded, interstitial or banner placement. <paramref name="onComplete"/> hears once, on a later frame,
    /// with <see cref="Completed"/>, <see cref="ClosedEarly"/> or <see cref="NotReady"/> (at once for a placement that
    /// is not ready, unknown, native, or while another card is up); <paramref name="onStart"/> hears when the advert
    /// shows. A banner shows until closed and never completes.
    /// </summary>
    public static void Open(string placement, Action<int, AdvertRecord>? onComplete = null, Action? onStart = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        opened.Add(placement);
        var kind = SdkSettings.active.KindOf(placement);
        if (kind is null)
        {
            Debug.LogWarning($"The SDK has no advert placement \"{placement}\".");
            Refuse(placement, AdvertKind.Interstitial, onComplete);
            return;
        }
        if (kind == AdvertKind.Native)
        {
            Debug.LogWarning($"The native placement \"{placement}\" needs a screen rectangle; use OpenNative.");
            Refuse(placement, kind.Value, onComplete);
            return;
        }
        if (LaunchOptions.noAds)
        {
            // Without adverts nothing shows, whoever asks: a rewarded view counts as watched, anything else as not shown.
            if (kind != AdvertKind.Banner)
            {
                Deliver(onComplete, kind == AdvertKind.Rewarded ? Completed : NotReady, new AdvertRecord(placement, kind.Value, 0f));
            }
            return;
        }
        if (!IsReady(placement))
        {
            if (kind != AdvertKind.Banner)
            {
                nextAnswer = AdvertAnswer.Play;
            }
            Refuse(placement, kind.Value, onComplete);
            return;
        }
        if (kind == AdvertKind.Banner)
        {
            banner = placement;
            Notify(onStart);
            return;
        }
        if (current is not null)
        {
            Debug.LogWarning($"The advert \"{placement}\" was asked for while \"{current.placement}\" is on screen.");
            Refuse(placement, kind.Value, onComplete);
            return;
        }
        var answer = nextAnswer;
        nextAnswer = AdvertAnswer.Play;
        Notify(onStart);
        if (answer is AdvertAnswer.Complete or AdvertAnswer.Skip)
        {
            var result = answer == AdvertAnswer.Complete ? Completed : ClosedEarly;
            Deliver(onComplete, result, new AdvertRecord(placement, kind.Value, 0f));
            return;
        }
        current = new AdvertView(placement, kind.Value, viewSeconds, onComplete);
        PauseGame(true);
    }

    /// <summary>Shows a native placement inside <paramref name="screenRect"/> (pixels, origin top-left) until it is
    /// closed; a placement that is not ready or not native shows nothing.</summary>
    public static void OpenNative(string placement, Rect screenRect)
    {
        ArgumentNullException.ThrowIfNull(placement);
        opened.Add(placement);
        if (SdkSettings.active.KindOf(placement) != AdvertKind.Native)
        {
            Debug.LogWarning($"\"{placement}\" is not a native advert placement of the SDK.");
            return;
        }
        if (IsReady(placement) && !LaunchOptions.noAds)
        {
            natives[placement] = screenRect;
        }
    }

    /// <summary>Closes a placement: the card on screen answers <see cref="ClosedEarly"/>, a banner or native advert
    /// goes away. Nothing happens when it is not showing.</summary>
    public static void Close(string placement)
    {
        if (current?.placement == placement)
        {
            Finish(ClosedEarly);
        }
        if (banner == placement)
        {
            banner = null;
        }
        natives.Remove(placement);
    }

    /// <summary>The card's close button: the card on screen closes now (<see cref="ClosedEarly"/>, or
    /// <see cref="Completed"/> when its countdown had run out).</summary>
    public static void CloseCurrent()
    {
        if (current is { } view)
        {
            Finish(view.secondsLeft <= 0f ? Completed : ClosedEarly);
        }
    }

    /// <summary>Runs the card's countdown; called by the frame loop with the real frame time.</summary>
    internal static void Step(float seconds)
    {
        if (current is not { } view)
        {
            return;
        }
        view.secondsShown += seconds;
        view.secondsLeft -= seconds;
        if (view.secondsLeft <= 0f)
        {
            Finish(Completed);
        }
    }

    internal static void Reset()
    {
        opened.Clear();
        natives.Clear();
        secondsOverride = null;
        nextAnswer = AdvertAnswer.Play;
        current = null;
        banner = null;
        timeScaleBefore = null;
    }

    private static void Finish(int result)
    {
        var view = current!;
        current = null;
        PauseGame(false);
        Deliver(view.onComplete, result, new AdvertRecord(view.placement, view.kind, view.secondsShown));
    }

    private static void Refuse(string placement, AdvertKind kind, Action<int, AdvertRecord>? onComplete) =>
        Deliver(onComplete, NotReady, new AdvertRecord(placement, kind, 0f));

    private static void Deliver(Action<int, AdvertRecord>? onComplete, int result, AdvertRecord record)
    {
        if (onComplete is not null)
        {
            MainThreadDispatcher.Post(() => onComplete(result, record));
        }
    }

    private static void Notify(Action? onStart)
    {
        if (onStart is not null)
        {
            MainThreadDispatcher.Post(onStart);
        }
    }

    // The game's own time scale comes back afterwards, unless the game set another one while the card was up.
    private static void PauseGame(bool paused)
    {
        Audio.AudioListener.pause = paused;
        if (paused)
        {
            timeScaleBefore = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (timeScaleBefore is { } before)
        {
            if (Time.timeScale == 0f)
            {
                Time.timeScale = before;
            }
            timeScaleBefore = null;
        }
    }
}
