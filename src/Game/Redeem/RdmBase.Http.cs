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

    /// <summary>The fail code of an answer longer than <see cref="MaxAnswerBytes"/>; it is not read further.</summary>
    public const long ANSWER_TOO_LARGE = -3;

    /// <summary>Far above any real answer (the configuration is a few kilobytes), far below what would hurt the game.</summary>
    public const int MaxAnswerBytes = 512 * 1024;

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
            // Headers first: the body is read here, and only up to the cap.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new HttpOutcome(false, (long)response.StatusCode,
                    "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            string text = response.Content.Headers.ContentLength > MaxAnswerBytes ? null : await ReadAtMost(response.Content, cancel.Token).ConfigureAwait(false);
            return text == null
                ? new HttpOutcome(false, ANSWER_TOO_LARGE, "the answer is larger than " + MaxAnswerBytes + " bytes")
                : new HttpOutcome(true, (long)response.StatusCode, text);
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

    /// <summary>The body as UTF-8 text (without a byte-order mark), or nothing once it runs past <see cref="MaxAnswerBytes"/>.</summary>
    private static async Task<string> ReadAtMost(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxAnswerBytes) return null;
            body.Write(chunk, 0, read);
        }
        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    private sealed record HttpOutcome(bool answered, long code, string text);
}
