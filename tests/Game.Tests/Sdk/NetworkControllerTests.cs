/*
 * Checks how NetworkController posts JSON, retries and reports back, against a LocalConfigServer
 * on this machine. Each test starts a post, runs game frames until it finishes and compares the
 * collected answers with what the server received. The try count and the timeout are static, so
 * the constructor and Dispose both set them, and no test inherits a count that another has used
 * up.
 */
using Chimera.Game.Sdk;

namespace Chimera.Game.Tests.Sdk;

public sealed class NetworkControllerTests : IDisposable
{
    private readonly SdkGame game = new();
    private readonly List<(bool success, string text)> answers = [];
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public NetworkControllerTests()
    {
        NetworkController.defaultTryCount = 2;
        NetworkController.defaultTimeout = 5;
    }

    public void Dispose()
    {
        NetworkController.defaultTryCount = 2;
        NetworkController.defaultTimeout = 5;
        game.Dispose();
    }

    [Fact]
    public void APostSendsItsJsonWithItsHeadersAndAnswersOnTheMainThread()
    {
        // The message holds escaped quotes: the callback gets the body unchanged, while
        // CheckRequestData returns the message unescaped.
        const string body = """{"data":"ok","code":200,"message":"\"fine\""}""";
        using var server = new LocalConfigServer(200, body);

        var post = NetworkController.Post(server.origin + "/device", """{"id":"设备"}""", new() { ["X-Game"] = "Mix" }, Answer);
        Pump(post);

        Assert.Equal([(true, body)], answers);
        Assert.Equal([("POST", "/device", "application/json;charset=utf-8")], server.requests);
        Assert.Equal(["""{"id":"设备"}"""], server.bodies);
        Assert.Equal("Mix", server.headers[0]["X-Game"]);
        Assert.Equal("\"fine\"", NetworkController.CheckRequestData(body).message);
    }

    /// <summary>
    /// A 200 answer is final even when its envelope is bad, so one request is made. A 503 is tried
    /// again until both tries are spent.
    /// </summary>
    [Theory]
    [InlineData(200, """{"data":"","code":500,"message":"busy"}""", 1, "post error,url:")]
    [InlineData(200, "<html>gateway</html>", 1, "post error,url:")]
    [InlineData(503, "busy", 2, "post request error,result:503")]
    public void OnlyA200AnswerWithA200EnvelopeSucceeds(int status, string body, int attempts, string logged)
    {
        using var server = new LocalConfigServer(status, body);

        Pump(NetworkController.Post(server.origin + "/device", "{}", [], Answer));

        // A failed envelope still hands its body to the callback, whereas a failed status hands
        // over an empty text.
        Assert.Equal([(false, status == 200 ? body : "")], answers);
        Assert.Equal(attempts, server.requests.Count);
        Assert.Contains(game.texts, t => t.StartsWith(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// Tries are counted across posts, not for each post. The two failures on /a leave none for /b,
    /// so the good server is never asked, yet the second callback still hears a failure.
    /// </summary>
    [Fact]
    public void TheProcessMakesTwoAttemptsInAllAndThenNoMore()
    {
        using var server = new LocalConfigServer(500, "");

        Pump(NetworkController.Post(server.origin + "/a", "{}", [], Answer));
        using var good = new LocalConfigServer(200, """{"code":200}""");
        Pump(NetworkController.Post(good.origin + "/b", "{}", [], Answer));

        Assert.Equal(2, server.requests.Count);
        Assert.Empty(good.requests);
        Assert.Equal([(false, ""), (false, "")], answers);
    }

    [Fact]
    public void ARecordIsSentAsJson()
    {
        using var server = new LocalConfigServer(200, """{"code":200}""");

        NetworkController.PostRequest(server.origin + "/device", new RequestCallbackData { data = "x", code = 7, message = "m" }, Answer);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        // No task is awaited here, so the arrival of an answer is what ends the wait.
        while (answers.Count == 0 && DateTime.UtcNow < deadline)
        {
            game.Frames(1);
            Thread.Sleep(5);
        }

        Assert.Equal([(true, """{"code":200}""")], answers);
        Assert.Equal(["""{"data":"x","code":7,"message":"m"}"""], server.bodies);
    }

    private void Answer(bool success, string text)
    {
        // The callback must run on the thread that created the test, which is the one running the
        // frames.
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        answers.Add((success, text));
    }

    private void Pump(Task post)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!post.IsCompleted && DateTime.UtcNow < deadline)
        {
            game.Frames(1);
            Thread.Sleep(5);
        }
        Assert.True(post.IsCompleted, "the post did not finish");
        // Rethrows an exception from the post, which IsCompleted alone would hide.
        post.GetAwaiter().GetResult();
    }
}
