/*
 * Fetches the remote settings of one app version and answers questions about them. Awake builds
 * the URL; InitCommonfig then fetches the body, parses it into commonConfigDatas and indexes this
 * version's entries in commonConfigDataDic. The Get... questions read only that dictionary, and
 * answer null while it is unset or lacks the key. The order matters: LoadServerConfig indexes
 * whatever AnalysisCommonConfig stored last.
 */
using System.Globalization;
using System.Text.Json;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Sdk;

/// <summary>
/// The remote key/value settings of this app version. Nothing starts the fetch, so every question answers absent
/// and the callers use their defaults. The server hosts are SDK settings ("OnLineConfig": "releaseHost",
/// "debugHost"), empty unless a build names them.
/// </summary>
public sealed class OnLineConfig : Behaviour
{
    /// <summary>
    /// The {0} takes two path segments at once: project id "p1" and version code 12 give
    /// "/api/morla/game/config/v1/p1/12/prefix".
    /// </summary>
    public const string ConfigPath = "/api/morla/game/config/v1/{0}/prefix";
    private const string SettingsGroup = "OnLineConfig";

    public string debugUrl = SdkSettings.active.GetValue(SettingsGroup, "debugHost") + ConfigPath;
    public string releaseUrl = SdkSettings.active.GetValue(SettingsGroup, "releaseHost") + ConfigPath;
    public string url = "";
    public int defaultTimeout = 3;
    /// <summary>
    /// Counts down across all calls on this instance: after one Get has used the single attempt, a
    /// later Get returns "" without sending anything.
    /// </summary>
    public int defaultTryCount = 1;
    public List<CommonConfigData> commonConfigDatas = [];
    /// <summary>
    /// Null means no configuration has been loaded, which is different from a loaded one with no
    /// entries for this version.
    /// </summary>
    public Dictionary<string, string[]>? commonConfigDataDic;

    public string ABTestKey = "ABTest";
    public string SwitchInter = "interstitial_ad_switch";
    public string violenceSwitchInter = "forbidden_ads";
    public string PraiseInter = "rate";
    public string insTime = "ad_interval";

    /// <summary>
    /// The same text goes into the URL, the filter in LoadServerConfig and the lookup in Answer;
    /// these must agree or entries are not found.
    /// </summary>
    private static string versionCode => CurrentBundleVersion.versionCode.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => InitUrl();

    public void InitUrl()
    {
        // The component wakes with the SDK manager, before the start-up fills the id table, so the build's own id
        // stands in until then.
        var projectId = SDKID.ProjectId.Length > 0 ? SDKID.ProjectId : SDKID_Android_Overseas.ids.ProjectId;
        // The result is fixed here, so a later change to releaseUrl or to the ids takes effect
        // only when InitUrl runs again.
        url = releaseUrl.Replace("{0}", projectId + "/" + versionCode, StringComparison.Ordinal);
    }

    public async Task<bool> InitCommonfig()
    {
        // On failure the method returns before LoadServerConfig, so a dictionary loaded earlier
        // stays in place.
        var result = await GetCommonConfig();
        if (!AnalysisCommonConfig(result))
        {
            return false;
        }
        LoadServerConfig();
        return true;
    }

    public Task<string> GetCommonConfig() => Get(url);

    /// <summary>
    /// The body of a 200 answer, or "" once the attempts are used up. The body is handed on as the server wrote it:
    /// the JSON reader resolves its escapes, and resolving them first would break a value holding an escaped quote.
    /// Runs the request off the main thread and comes back to it before logging or answering.
    /// </summary>
    public async Task<string> Get(string url)
    {
        while (defaultTryCount-- > 0)
        {
            var (code, body) = await HttpText.Send(HttpMethod.Get, url, "", new Dictionary<string, string>(), TimeSpan.FromSeconds(defaultTimeout));
            await MainThreadDispatcher.SwitchToMainThread();
            if (code == 200)
            {
                return body;
            }
            // Code 0 is HttpText's sign that no answer came, so the log then suggests checking the
            // network instead of giving a status.
            Debug.Log(code != 0 ? "请求配置失败，responseCode:" + code : "请求配置失败，请检查网络！");
        }
        return "";
    }

    public bool AnalysisCommonConfig(string result)
    {
        if (string.IsNullOrEmpty(result))
        {
            return false;
        }
        using var document = JsonDocument.Parse(result);
        var root = document.RootElement;
        // The kind is tested first because TryGetProperty throws on anything but an object. TextOf
        // lets the server send the code as 200 or "200"; a missing code becomes "" and is refused.
        var code = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("code", out var codeElement) ? TextOf(codeElement) : "";
        if (code != "200")
        {
            Debug.LogError("配置获取失败，错误码：" + code);
            return false;
        }
        if (!TryReadEntries(root, out var entries))
        {
            Debug.LogError("配置解析失败，请检查配置格式");
            return false;
        }
        // Replaced only after the whole list has been read, so a refused answer leaves the
        // previous entries untouched.
        commonConfigDatas = entries;
        return true;
    }

    public void LoadServerConfig()
    {
        Debug.Log("使用服务器配置");
        var dic = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var entry in commonConfigDatas)
        {
            // Keys look like version code, underscore, name. For version code 12, "12_rate" with
            // the value "1,5" is kept as ["1", "5"], while "11_rate" is skipped. Only the first
            // underscore splits the key, so names such as ad_interval may contain more.
            var underscore = entry.configKey.IndexOf('_', StringComparison.Ordinal);
            var prefix = underscore < 0 ? entry.configKey : entry.configKey[..underscore];
            if (prefix != versionCode)
            {
                continue;
            }
            if (!dic.TryAdd(entry.configKey, entry.configValue.Split(',')))
            {
                Debug.LogWarning($"The remote configuration repeats \"{entry.configKey}\"; the first entry is kept.");
            }
        }
        commonConfigDataDic = dic;
    }

    public string[]? GetSwitchInter()
    {
        Debug.Log("获取插屏动态配置111");
        if (commonConfigDataDic is null)
        {
            return null;
        }
        Debug.Log("获取动态配置插屏开关");
        return Answer(SwitchInter, "动态插屏开关：");
    }

    public string[]? GetViolenceSwitchInter()
    {
        Debug.Log("获取插屏动态配置111");
        if (commonConfigDataDic is null)
        {
            return null;
        }
        Debug.Log("获取动态配置插屏开关");
        return Answer(violenceSwitchInter, "动态插屏开关：");
    }

    public string[]? GetPraiseInter() => commonConfigDataDic is null ? null : Answer(PraiseInter, "好评配置：");

    public string[]? GetInsTime() => commonConfigDataDic is null ? null : Answer(insTime, "插屏时间配置：");

    public string[]? GetABTestConfig() => commonConfigDataDic is null ? null : Answer(ABTestKey, null);

    public void LoadLocalConfig() => Debug.LogError("配置获取失败，使用本地配置");

    /// <summary>
    /// Looks up the full key, for example "12_rate" for version code 12, and logs the first value
    /// if a label is given. Callers check the dictionary for null beforehand. An entry with an
    /// empty value still answers, with one empty string, because Split returns at least one
    /// element.
    /// </summary>
    private string[]? Answer(string name, string? logLabel)
    {
        if (!commonConfigDataDic!.TryGetValue(versionCode + "_" + name, out var values))
        {
            return null;
        }
        if (logLabel is not null && values.Length > 0)
        {
            Debug.Log(logLabel + values[0]);
        }
        return values.Length > 0 ? values : null;
    }

    /// <summary>
    /// GetString would throw on a number, so other kinds are compared by their raw JSON text.
    /// </summary>
    private static string TextOf(JsonElement element) => element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText();

    /// <summary>
    /// All or nothing: one item without string configKey and configValue rejects the whole list.
    /// The root must already be known to be an object. The strings read here stay valid after the
    /// caller disposes the document.
    /// </summary>
    private static bool TryReadEntries(JsonElement root, out List<CommonConfigData> entries)
    {
        entries = [];
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            return false;
        }
        foreach (var item in data.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("configKey", out var key) || key.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("configValue", out var value) || value.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            entries.Add(new CommonConfigData { configKey = key.GetString()!, configValue = value.GetString()! });
        }
        return true;
    }
}
