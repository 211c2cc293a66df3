/*
 * Sends JSON by POST and reports through a callback. Both PostRequest overloads start Post without
 * awaiting it; Post tries HttpText.Send until a 200 arrives or the shared attempt budget runs out,
 * then checks the envelope inside the body. Success needs both the HTTP status and the envelope's
 * code to be 200.
 */
using System.Text.Json;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Sdk;

/// <summary>JSON POSTs with the response envelope. Attempts are counted for the whole process and never given back.</summary>
public static class NetworkController
{
    public static int defaultTimeout = 5;
    /// <summary>
    /// Starts at 2 for all requests together: if the first request gets its 200 at once, one
    /// attempt remains for everything that follows.
    /// </summary>
    public static int defaultTryCount = 2;

    /// <summary>
    /// RequestCallbackData has fields, not properties, and the serializer skips fields unless
    /// IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions envelopeOptions = new() { IncludeFields = true };

    public static void PostRequest(string Url, object postData, NetworkCompleteCallback completeCallback) =>
        _ = Post(Url, JsonSerializer.Serialize(postData, postData.GetType(), envelopeOptions), new Dictionary<string, string>(), completeCallback);

    public static void PostRequest(string Url, string postData, Dictionary<string, string> head_datas, NetworkCompleteCallback completeCallback) =>
        _ = Post(Url, postData, head_datas, completeCallback);

    /// <summary>Answers on the main thread. The body is handed on as the server wrote it (the JSON reader resolves
    /// its escapes).</summary>
    public static async Task Post(string url, string postData, Dictionary<string, string> head_datas, NetworkCompleteCallback completeCallback)
    {
        var response = "";
        var answered = false;
        // With the budget spent the body never runs, so nothing is awaited and the callback fires
        // with false and "" before Post returns.
        while (!answered && defaultTryCount-- > 0)
        {
            var (code, body) = await HttpText.Send(HttpMethod.Post, url, postData, head_datas, TimeSpan.FromSeconds(defaultTimeout));
            await MainThreadDispatcher.SwitchToMainThread();
            if (code == 200)
            {
                response = body;
                answered = true;
            }
            else
            {
                Debug.Log("post request error,result:" + code);
            }
        }
        // An empty response is not valid JSON, so it yields the default envelope, whose code 0
        // counts as failure.
        var envelope = CheckRequestData(response);
        var success = answered && envelope.code == 200;
        if (!success)
        {
            Debug.LogError("post error,url:" + url + ",res:" + response);
        }
        completeCallback(success, response);
    }

    public static RequestCallbackData CheckRequestData(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<RequestCallbackData>(text, envelopeOptions);
        }
        catch (JsonException e)
        {
            Debug.LogWarning(e.Message);
            return default;
        }
    }
}
