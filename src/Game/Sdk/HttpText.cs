using System.Text;

namespace Chimera.Game.Sdk;

/// <summary>The one HTTP client of the SDK glue: a request with a JSON body type, answered by its status and text.</summary>
internal static class HttpText
{
    private static readonly HttpClient http = new();

    /// <summary>Sends <paramref name="body"/> (UTF-8) with the JSON content type and <paramref name="headers"/>;
    /// answers the status code and the body, or code 0 when no answer came (no network, time-out, bad address).</summary>
    public static async Task<(int code, string body)> Send(HttpMethod method, string url, string body, IReadOnlyDictionary<string, string> headers, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, url);
            request.Content = new StringContent(body, Encoding.UTF8);
            request.Content.Headers.Remove("Content-Type");
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json;charset=utf-8");
            foreach (var (name, value) in headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var response = await http.SendAsync(request, cancel.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return ((int)response.StatusCode, text);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return (0, "");
        }
    }
}
