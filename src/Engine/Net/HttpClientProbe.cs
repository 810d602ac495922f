namespace Engine.Net;

/// <summary>
/// The real probe: an HttpClient with a short time-out, reading only the response headers. Any failure
/// to get an answer, refused connection, unknown name or time-out alike, reads as "no answer".
/// </summary>
public sealed class HttpClientProbe : IHttpProbe, IDisposable
{
    /// <summary>Seconds a probe may take; longer than that the device counts as offline.</summary>
    public const float DefaultTimeout = 2f;

    private readonly HttpClient client;

    public HttpClientProbe(float timeoutSeconds = DefaultTimeout)
    {
        client = new HttpClient { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
    }

    public async Task<bool> GetAsync(Uri address)
    {
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void Dispose() => client.Dispose();
}
