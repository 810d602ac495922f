namespace Engine.Net;

/// <summary>
/// One HTTP GET that only asks whether a server answered. The work runs off the main thread; the caller
/// polls the task from the frame loop, so nothing of the game is touched by the request's thread.
/// </summary>
public interface IHttpProbe
{
    /// <summary>
    /// Completes with true when the server answered with any status (an error status is still an answer),
    /// false on a network error or time-out. Never faults.
    /// </summary>
    Task<bool> GetAsync(Uri address);
}
