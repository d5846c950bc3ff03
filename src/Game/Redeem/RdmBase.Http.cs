using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Tundrel.Platform;

public static partial class RdmBase
{
    public delegate void SuccessDelegate(string text);

    public delegate void FailDelegate(long code, string error);

    /// <summary>The fail code of an answer that arrived but does not follow the protocol.</summary>
    public const long UNREADABLE_ANSWER = -2;

    public static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(15);
    public static readonly TimeSpan GetTimeout = TimeSpan.FromSeconds(5);

    // One client for the whole process; each request carries its own time-out.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static int requestsInFlight;

    /// <summary>Exchanges sent and not yet ended (answered, failed or timed out); the headless tests wait on them.</summary>
    internal static int RequestsInFlight => Volatile.Read(ref requestsInFlight);

    /// <summary>
    /// POSTs the enciphered <paramref name="jsonBody"/> as "text/plain" and hands the deciphered answer to
    /// <paramref name="success"/> (nothing when it does not decipher). Runs as a timed step of <paramref name="mono"/>.
    /// </summary>
    public static void HttpPostJson(Behaviour mono, string url, string jsonBody, string aesSecret, SuccessDelegate success, FailDelegate fail)
        => mono.StartCoroutine(PostStep(url, jsonBody, aesSecret, success, fail));

    /// <summary>A plain GET; <paramref name="success"/> gets the answer text unchanged.</summary>
    public static void HttpGET(Behaviour mono, string url, SuccessDelegate success, FailDelegate fail)
        => mono.StartCoroutine(Exchange(() => new HttpRequestMessage(HttpMethod.Get, url), GetTimeout, success, fail, url));

    private static IEnumerator PostStep(string url, string jsonBody, string aesSecret, SuccessDelegate success, FailDelegate fail)
    {
        string body = AesEncryptorBase64(jsonBody, aesSecret);
        if (body == null)
        {
            fail(0, "aes encryptor error");
            yield break;
        }
        HttpRequestMessage MakeRequest()
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }
        yield return Exchange(MakeRequest, PostTimeout, text => success(AesDecryptorBase64(text, aesSecret)), fail, url);
    }

    /// <summary>Sends off the main thread and waits, frame by frame, for the outcome posted back to the main-thread queue.</summary>
    private static IEnumerator Exchange(Func<HttpRequestMessage> makeRequest, TimeSpan timeout, SuccessDelegate success, FailDelegate fail, string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            ReportFailure(fail, 0, "not an http address: \"" + url + "\"");
            yield break;
        }
        HttpOutcome outcome = null;
        var mainThread = Engine.Current.MainThread;
        Interlocked.Increment(ref requestsInFlight);
        _ = Send(makeRequest(), timeout).ContinueWith(task =>
        {
            // Whatever went wrong on the way, the step gets an outcome and ends.
            var result = task.IsCompletedSuccessfully ? task.Result : new HttpOutcome(false, 0, task.Exception?.GetBaseException().Message);
            mainThread.Post(() => outcome = result);
            Interlocked.Decrement(ref requestsInFlight);
        }, TaskScheduler.Default);
        yield return new WaitUntil(() => outcome != null);
        if (outcome.answered) success(outcome.text);
        else ReportFailure(fail, outcome.code, outcome.text);
    }

    private static void ReportFailure(FailDelegate fail, long code, string error)
    {
        Log(" http request failed");
        Log(error);
        fail(code, error);
    }

    private static async Task<HttpOutcome> Send(HttpRequestMessage request, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(request, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new HttpOutcome(false, (long)response.StatusCode,
                    "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            return new HttpOutcome(true, (long)response.StatusCode, await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            return new HttpOutcome(false, 0, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return new HttpOutcome(false, e.StatusCode is { } status ? (long)status : 0, e.Message);
        }
        finally
        {
            request.Dispose();
        }
    }

    private sealed record HttpOutcome(bool answered, long code, string text);
}
