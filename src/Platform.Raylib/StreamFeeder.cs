namespace Chimera.Platform.Raylib;

/// <summary>
/// Keeps every audio stream's queue topped up from a thread of its own, a few times a buffer's length, so the music
/// plays on unbroken through a long frame of the main thread (a screen building, a texture upload). Streams are
/// added when they start and removed before they are released; removing waits for a feed in progress to end.
/// </summary>
internal sealed class StreamFeeder : IDisposable
{
    /// <summary>How often the queues are looked at: far below a buffer's length (8192 frames, 186 ms at 44.1 kHz).</summary>
    public const int periodMilliseconds = 15;

    private readonly List<IFedStream> streams = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Exception> failures = new();
    private readonly Thread thread;
    private readonly int period;
    private volatile bool stopping;

    public StreamFeeder(int period = periodMilliseconds)
    {
        this.period = period;
        thread = new Thread(Run) { IsBackground = true, Name = "audio stream feeder", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    public int count
    {
        get
        {
            lock (streams)
            {
                return streams.Count;
            }
        }
    }

    /// <summary>Takes the next failure a feed raised, on the main thread, where it can be logged.</summary>
    public bool TryTakeFailure(out Exception failure) => failures.TryDequeue(out failure!);

    public void Add(IFedStream stream)
    {
        lock (streams)
        {
            streams.Add(stream);
        }
    }

    public void Remove(IFedStream stream)
    {
        lock (streams)
        {
            streams.Remove(stream);
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
        lock (streams)
        {
            streams.Clear();
        }
    }

    private void Run()
    {
        while (!stopping)
        {
            lock (streams)
            {
                foreach (var stream in streams)
                {
                    try
                    {
                        stream.Feed();
                    }
                    catch (Exception e)
                    {
                        // A failing stream goes quiet; the others and the game go on, and the main thread logs it.
                        failures.Enqueue(e);
                    }
                }
            }
            Thread.Sleep(period);
        }
    }
}
