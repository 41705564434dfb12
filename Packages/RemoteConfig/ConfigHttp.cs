using System.Net;
using System.Text;
using Engine.Platform.Web;
using Engine.Timing;

namespace Packages.RemoteConfig;

/// <summary>What a template request came to: a 2xx body, a throttle answer (429 or 503, with its Retry-After), or an error.</summary>
public sealed record ConfigAnswer(string? Body, TimeSpan? ThrottledFor, string? Error);

/// <summary>
/// The HTTP edge of the client: one GET off the main thread, with a time-out and a size cap, whose
/// answer is handed to the main thread. The engine's network switch (<see cref="WebRequests.Reachable"/>)
/// off fails it at once. A cancelled request (the run ended) answers nothing.
/// </summary>
static class ConfigHttp
{
    const int MaxBytes = 1024 * 1024;

    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static void Get(Uri address, TimeSpan timeout, CancellationToken stop, Action<ConfigAnswer> answer)
    {
        if (!WebRequests.Reachable)
        {
            MainThread.Post(() => answer(new ConfigAnswer(null, null, "network unreachable")));
            return;
        }
        _ = Task.Run(async () =>
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
            limit.CancelAfter(timeout);
            ConfigAnswer result;
            try
            {
                using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                result = await Read(response, limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (OperationCanceledException)
            {
                result = new ConfigAnswer(null, null, $"no answer within {timeout.TotalSeconds:0.#} s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
            {
                result = new ConfigAnswer(null, null, e.Message);
            }
            if (!stop.IsCancellationRequested) MainThread.Post(() => answer(result));
        }, CancellationToken.None);
    }

    static async Task<ConfigAnswer> Read(HttpResponseMessage response, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
            return new ConfigAnswer(null, response.Headers.RetryAfter?.Delta ?? TimeSpan.Zero, null);
        if (status is < 200 or > 299) return new ConfigAnswer(null, null, $"the server answered {status} {response.ReasonPhrase}");
        var body = await CappedBody.Read(response, MaxBytes, token).ConfigureAwait(false);
        // An editor may have saved the template with a byte-order mark, which JSON does not allow.
        return new ConfigAnswer(Encoding.UTF8.GetString(body).TrimStart('\uFEFF'), null, null);
    }
}
