using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace VortaFlick.Services.Web;

/// <summary>
/// Talks to the game's web server over HTTP. Every request completes exactly once, through
/// <c>post</c> (the game passes World.Post), with its own callback: a reply never reaches another
/// request's handler. A request that gets no answer within the time-out completes as failed.
/// The HTTP work only reads and posts; no callback ever runs on a pool thread.
/// </summary>
public sealed class HttpWebServerClient : IDisposable
{
    /// <summary>Replies longer than this are refused: the game's replies are short lists.</summary>
    public const int MaxReplyBytes = 1 << 20;

    private readonly HttpClient http;
    private readonly Action<Action> post;
    private readonly TimeSpan timeout;

    public HttpWebServerClient(Uri root, Action<Action> post, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(post);
        Root = root.AbsoluteUri.EndsWith('/') ? root : new Uri(root.AbsoluteUri + "/");
        this.post = post;
        this.timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(10);
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        http.MaxResponseContentBufferSize = MaxReplyBytes;
    }

    /// <summary>The server's root address, ending in "/".</summary>
    public Uri Root { get; }

    public TimeSpan Timeout => timeout;

    /// <summary>The full address of <paramref name="pathAndQuery"/> (already built by <see cref="WebQuery"/>).</summary>
    public Uri AddressOf(string pathAndQuery) => new(Root.AbsoluteUri + pathAndQuery);

    /// <summary>Sends a GET; <paramref name="completed"/> runs once, through post.</summary>
    public void Get(string pathAndQuery, Action<WebReply> completed, TimeSpan? waitAtMost = null)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        ArgumentNullException.ThrowIfNull(completed);
        var address = AddressOf(pathAndQuery);
        _ = Run(() => new HttpRequestMessage(HttpMethod.Get, address), completed, waitAtMost ?? timeout);
    }

    /// <summary>POSTs the upload form to <paramref name="path"/>; <paramref name="completed"/> runs once, through post.</summary>
    public void PostUpload(string path, UploadForm form, Action<WebReply> completed)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(completed);
        var address = AddressOf(path);
        _ = Run(() => new HttpRequestMessage(HttpMethod.Post, address) { Content = Multipart(form) }, completed, timeout);
    }

    /// <summary>The form in the order the server reads it: "frameCount", then "file".</summary>
    public static MultipartFormDataContent Multipart(UploadForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var content = new MultipartFormDataContent
        {
            { new StringContent(form.FrameCount.ToString(CultureInfo.InvariantCulture)), "frameCount" },
        };
        var file = new ByteArrayContent(form.Jpeg);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        content.Add(file, "file", form.FileName);
        return content;
    }

    /// <summary>
    /// Downloads <paramref name="pathAndQuery"/> as bytes (a recording); <paramref name="completed"/>
    /// gets the bytes of a successful answer, or null and the error, once, through post.
    /// </summary>
    public void GetBytes(string pathAndQuery, Action<byte[]?, string?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var address = AddressOf(pathAndQuery);
        _ = Run(() => new HttpRequestMessage(HttpMethod.Get, address), (reply, bytes) => completed(reply.Succeeded ? bytes : null, reply.Error), timeout);
    }

    public void Dispose() => http.Dispose();

    private Task Run(Func<HttpRequestMessage> request, Action<WebReply> completed, TimeSpan waitAtMost) =>
        Run(request, (reply, _) => completed(reply), waitAtMost);

    // Sending starts on a pool thread: a first request sets up the whole HTTP stack before it first
    // waits, which would otherwise stall the frame that asked (the reply comes through post anyway).
    private Task Run(Func<HttpRequestMessage> request, Action<WebReply, byte[]> completed, TimeSpan waitAtMost) =>
        Task.Run(() => Send(request, completed, waitAtMost));

    // The answer's bytes are read once; text replies are those bytes as UTF-8, as the server writes them.
    private async Task Send(Func<HttpRequestMessage> request, Action<WebReply, byte[]> completed, TimeSpan waitAtMost)
    {
        WebReply reply;
        var bytes = Array.Empty<byte>();
        using var cancel = new CancellationTokenSource(waitAtMost);
        try
        {
            using var message = request();
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            reply = response.IsSuccessStatusCode
                ? new WebReply(status, Encoding.UTF8.GetString(bytes), null)
                : new WebReply(status, string.Empty, "HTTP " + status.ToString(CultureInfo.InvariantCulture));
        }
        catch (OperationCanceledException)
        {
            reply = WebReply.Unreached("no answer within " + waitAtMost.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            reply = WebReply.Unreached(ex.Message);
        }

        post(() => completed(reply, bytes));
    }
}
