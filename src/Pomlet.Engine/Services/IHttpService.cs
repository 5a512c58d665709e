namespace Pomlet.Engine;

/// <summary>HTTP GET whose result reaches the game on its main thread.</summary>
public interface IHttpService
{
    /// <summary>Starts a download; the returned request completes on a later frame, never inside this call.</summary>
    HttpRequest Get(string url, TimeSpan timeout, int maxBytes);

    /// <summary>
    /// Called by the host with the queue it drains each frame; services that finish work on other
    /// threads hand their results back through it.
    /// </summary>
    void AttachTo(MainThreadQueue mainThread)
    {
    }
}
