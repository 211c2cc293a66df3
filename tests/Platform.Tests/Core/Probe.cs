/*
 * Records engine hook calls as text in one static list, so a test can assert their order across
 * several objects. The list outlives a test, so one that reads it clears it first, as SceneTests
 * does in its constructor.
 */
namespace Chimera.Platform.Tests.Core;

/// <summary>Writes every hook it receives to a shared log as "object.Hook".</summary>
public class Probe : Behaviour
{
    public static readonly List<string> log = [];

    public bool destroyInAwake;
    public Action<Probe>? onFirstUpdate;
    private bool updated;

    protected override void Awake()
    {
        Write("Awake");
        if (destroyInAwake)
        {
            Destroy(gameObject);
        }
    }

    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");

    protected override void Update()
    {
        Write("Update");
        if (!updated)
        {
            // Set before the callback runs, so a callback that throws, as in LogListenerTests, is
            // not called again in the next frame.
            updated = true;
            onFirstUpdate?.Invoke(this);
        }
    }

    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Write($"Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => Write($"Pause({paused})");
    protected override void OnApplicationQuit() => Write("Quit");

    private void Write(string hook) => log.Add($"{gameObject.name}.{hook}");
}
