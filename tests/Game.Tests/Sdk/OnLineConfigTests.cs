/*
 * Checks how OnLineConfig fetches its remote settings, filters them by version code and answers
 * questions about them. Each test points the component at a LocalConfigServer, starts the fetch
 * and runs game frames until the task ends. The getters then return the comma-separated parts of
 * an entry, or null when the entry is absent or nothing was loaded. The dictionary itself stays
 * null after a failed fetch, but is empty after a good one without matching entries.
 */
using System.Text.Json;
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

public sealed class OnLineConfigTests : IDisposable
{
    /// <summary>
    /// Covers the parsing cases in one answer: values with and without commas, an empty value,
    /// escaped quotes, JSON unicode escapes, and one key of version 137 that must be dropped.
    /// </summary>
    private const string GoodBody = """
        {"code":200,"data":[
          {"configKey":"138_ad_interval","configValue":"45,30"},
          {"configKey":"137_ad_interval","configValue":"99"},
          {"configKey":"138_rate","configValue":"0,1"},
          {"configKey":"138_interstitial_ad_switch","configValue":"0"},
          {"configKey":"138_forbidden_ads","configValue":"1,0"},
          {"configKey":"138_ABTest","configValue":""},
          {"configKey":"138_note","configValue":"say \"hi\",\u4e2d\u6587"}
        ]}
        """;

    private readonly SdkGame game = new();
    private readonly OnLineConfig config;

    public OnLineConfigTests() => config = new GameObject("SDKManager").AddComponent<OnLineConfig>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AGoodAnswerLoadsTheEntriesOfThisVersionAndTheQuestionsAnswerThem()
    {
        using var server = new LocalConfigServer(200, GoodBody);

        Assert.True(Fetch(server));

        Assert.Equal([("GET", "/api/morla/game/config/v1/local-project/138/prefix", "application/json;charset=utf-8")], server.requests);
        Assert.Equal(["45", "30"], config.GetInsTime()!);
        Assert.Equal(["0", "1"], config.GetPraiseInter()!);
        Assert.Equal(["0"], config.GetSwitchInter()!);
        Assert.Equal(["1", "0"], config.GetViolenceSwitchInter()!);
        // Splitting an empty value gives one empty part, so an entry that is present but empty
        // differs from an absent one, which gives null.
        Assert.Equal([""], config.GetABTestConfig()!);
        // The JSON escapes are decoded first and the comma splits afterwards, giving two parts
        // without backslashes.
        Assert.Equal(["say \"hi\"", "中文"], config.commonConfigDataDic!["138_note"]);
        Assert.DoesNotContain("137_ad_interval", config.commonConfigDataDic.Keys);
        Assert.Contains("使用服务器配置", game.texts);
        Assert.Contains("插屏时间配置：45", game.texts);
        Assert.Contains("好评配置：0", game.texts);
    }

    /// <summary>
    /// The code may be a number or a string, and an unexpected one is logged as it was written, so
    /// 404.0 keeps its decimal. Data that is not a list, or a value that is not a string, counts as
    /// a format failure. An HTTP status of 404 fails even with a good body.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":"200","data":[{"configKey":"138_rate","configValue":"0"}]}""", true, null)]
    [InlineData(200, """{"code":"500","data":[]}""", false, "配置获取失败，错误码：500")]
    [InlineData(200, """{"code":404.0,"data":[]}""", false, "配置获取失败，错误码：404.0")]
    [InlineData(200, """{"code":200,"data":{"configKey":"138_rate"}}""", false, "配置解析失败，请检查配置格式")]
    [InlineData(200, """{"code":200,"data":[{"configKey":"138_rate","configValue":0}]}""", false, "配置解析失败，请检查配置格式")]
    [InlineData(404, GoodBody, false, "请求配置失败，responseCode:404")]
    [InlineData(200, "", false, null)]
    public void TheEnvelopeAndTheStatusDecideWhetherTheListLoads(int status, string body, bool loaded, string? logged)
    {
        using var server = new LocalConfigServer(status, body);

        Assert.Equal(loaded, Fetch(server));

        Assert.Equal(loaded, config.commonConfigDataDic is not null);
        if (logged is not null)
        {
            Assert.Contains(logged, game.texts);
        }
        if (loaded)
        {
            Assert.Equal(["0"], config.GetPraiseInter()!);
        }
        else
        {
            Assert.Null(config.GetPraiseInter());
            Assert.Null(config.GetInsTime());
        }
    }

    [Fact]
    public void ABodyThatIsNotJsonFailsTheFetchAndLeavesTheConfigurationAbsent()
    {
        using var server = new LocalConfigServer(200, "<html>gateway</html>");

        PointAt(server);
        // Called directly instead of through Fetch, because reading Result would throw before the
        // exception could be examined.
        var fetch = config.InitCommonfig();
        Pump(fetch);

        // The task wraps the error in an AggregateException, and the parser may throw a subclass
        // of JsonException, so the check accepts derived types.
        Assert.IsAssignableFrom<JsonException>(fetch.Exception!.InnerException);
        Assert.Null(config.GetSwitchInter());
    }

    [Fact]
    public void ATimeOutIsANetworkFailureAndTheOneAttemptIsNeverMadeAgain()
    {
        // The answer takes 3 s and the timeout is 1 s, so the first fetch gives up. The second
        // fails without sending anything, which leaves a single noted request.
        using var server = new LocalConfigServer(200, GoodBody, TimeSpan.FromSeconds(3));
        config.defaultTimeout = 1;

        Assert.False(Fetch(server));
        Assert.Contains("请求配置失败，请检查网络！", game.texts);

        Assert.False(Fetch(server));
        Assert.Single(server.requests);
        Assert.Null(config.GetInsTime());
    }

    [Fact]
    public void OnlyEntriesOfThisVersionCodeTakePart()
    {
        // The key 1380_rate starts with the digits 138 but belongs to another version, so the
        // match has to include the underscore.
        using var server = new LocalConfigServer(200, """{"code":200,"data":[{"configKey":"137_ad_interval","configValue":"10"},{"configKey":"1380_rate","configValue":"0"}]}""");

        Assert.True(Fetch(server));

        Assert.Empty(config.commonConfigDataDic!);
        Assert.Null(config.GetInsTime());
        Assert.Null(config.GetPraiseInter());
    }

    [Fact]
    public void WithNothingLoadedEveryQuestionAnswersAbsentAndTheUrlEndsInProjectAndVersion()
    {
        Assert.Null(config.GetSwitchInter());
        Assert.Null(config.GetViolenceSwitchInter());
        Assert.Null(config.GetPraiseInter());
        Assert.Null(config.GetInsTime());
        Assert.Null(config.GetABTestConfig());
        Assert.Equal("/api/morla/game/config/v1/local-project/138/prefix", config.url);
    }

    private bool Fetch(LocalConfigServer server)
    {
        PointAt(server);
        var fetch = config.InitCommonfig();
        Pump(fetch);
        return fetch.Result;
    }

    private void PointAt(LocalConfigServer server)
    {
        // The address is set before InitUrl, so that the fetch goes to this test's server.
        config.releaseUrl = server.origin + OnLineConfig.ConfigPath;
        config.InitUrl();
    }

    private void Pump(Task fetch)
    {
        // The limit turns a fetch that hangs into a failed assertion instead of a test run that
        // never ends.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!fetch.IsCompleted && DateTime.UtcNow < deadline)
        {
            game.Frames(1);
            Thread.Sleep(5);
        }
        Assert.True(fetch.IsCompleted, "the fetch did not finish");
    }
}
